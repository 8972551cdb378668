using System.Globalization;

namespace OddSpot.Game;

// What a level needs of its content before it starts, so that broken content stops the level with
// a named fault instead of a half-built board.
public abstract partial class ModeController<TLevel, TProblem, TSize>
{
    /// <summary>What a target number counts in this mode, as its fault names it.</summary>
    private protected abstract string TargetCountName { get; }

    /// <summary>The first fault that would stop one of the level's sub-levels, or null.</summary>
    private string? FindContentFault(int level)
    {
        if (levelData is null)
        {
            return levels.Length == 0 ? $"{LevelFile} holds no level" : $"{LevelFile} has no record for level {level}";
        }
        if (levelSum == 0)
        {
            return "levelTimes lists no sub-level";
        }
        for (var i = 0; i < levelSum; i++)
        {
            if (SubLevelFault(i) is { } fault)
            {
                return $"sub-level {i + 1}: {fault}";
            }
        }
        return null;
    }

    private string? SubLevelFault(int i)
    {
        if (!float.TryParse(levelTimes[i], NumberStyles.Float, CultureInfo.InvariantCulture, out _))
        {
            return $"the time \"{levelTimes[i]}\" is not a number";
        }
        if (i >= problemIDs.Length || !TryParseInt(problemIDs[i], out var problemId) || GetProblemData(problemId) is not { } problem)
        {
            return "problemIDs names no problem record";
        }
        if (i >= sizeIDs.Length || !TryParseInt(sizeIDs[i], out var sizeId) || GetSizeData(sizeId) is not { } size)
        {
            return "sizeIDs names no size record";
        }
        if (SizeFault(size) is { } sizeFault)
        {
            return sizeFault;
        }
        if (i >= targetNums.Length || !TryParseInt(targetNums[i], out var targets) || targets < 1)
        {
            return $"targetNums holds no {TargetCountName} of at least 1";
        }
        if (string.IsNullOrEmpty(problem.spriteIDs) || problem.spriteIDs.Split('/').Any(id => !TryParseInt(id, out var sprite) || UI_Config.GetSpriteData(sprite) is null))
        {
            return $"the problem {problem.id} lists a picture that is not in the picture list";
        }
        return ProblemFault(problem);
    }

    /// <summary>Why the mode cannot build a board of this size, or null.</summary>
    private protected abstract string? SizeFault(TSize size);

    /// <summary>What else the mode needs of a problem whose pictures are all known, or null.</summary>
    private protected virtual string? ProblemFault(TProblem problem) => null;

    private static bool TryParseInt(string text, out int value) => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
