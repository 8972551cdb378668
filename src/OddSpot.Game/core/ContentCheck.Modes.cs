using System.Globalization;

namespace OddSpot.Game;

// The rules of the two modes' level, problem and size files.
public sealed partial class ContentCheck
{
    /// <summary>A mode: the template a game record names, and the files its controller reads.</summary>
    private sealed record Mode(string Template, string LevelFile, string ProblemFile, string SizeFile);

    private static readonly Mode[] Modes =
    [
        new(GridTemplate.Path, Kiv_Game_1.URL_LEVEL, Kiv_Game_1.URL_PROBLEM, Kiv_Game_1.URL_SIZE),
        new(MovingTemplate.Path, Kiv_Game_2.URL_LEVEL, Kiv_Game_2.URL_PROBLEM, Kiv_Game_2.URL_SIZE),
    ];

    private static Mode? ModeOf(string template) => Modes.FirstOrDefault(m => m.Template == template);

    /// <summary>A mode's files: all three must exist once a game plays the mode or its level file is there.</summary>
    private (T1? Levels, T2? Problems, T3? Sizes) ReadMode<T1, T2, T3>(Mode mode, HashSet<string> played)
        where T1 : class where T2 : class where T3 : class
    {
        var levels = Read<T1>(mode.LevelFile, required: played.Contains(mode.Template));
        var required = levels is not null || played.Contains(mode.Template);
        return (levels, Read<T2>(mode.ProblemFile, required), Read<T3>(mode.SizeFile, required));
    }

    private void CheckModeFiles()
    {
        var sprites = Peek<SpriteConfig>(StaticData.SpriteUrl)?.sprites.Select(s => s.id).ToHashSet() ?? [];
        var played = Peek<GameConfig>(StaticData.GameUrl)?.games.Select(g => g.prefab ?? "").ToHashSet() ?? [];

        var (levels1, problems1, sizes1) = ReadMode<LevelConfig_1, ProblemConfig_1, SizeConfig_1>(Modes[0], played);
        if (levels1 is not null && problems1 is not null && sizes1 is not null)
        {
            var problemIds = problems1.problems.Select(p => p.id).ToHashSet();
            var sizeIds = sizes1.sizes.Select(s => s.id).ToHashSet();
            CheckLevels("Config/LevelConfig_1.json", levels1.levels.Select(l => (l.level, l.levelTimes, l.problemIDs, l.sizeIDs, l.targetNums)).ToArray(), problemIds, sizeIds);
            for (var i = 0; i < problems1.problems.Length; i++)
            {
                var p = problems1.problems[i];
                var record = $"problems[{i}] (id {p.id})";
                CheckSpriteList("Config/ProblemConfig_1.json", record, p.spriteIDs, sprites);
                if (!sprites.Contains(p.targetID))
                {
                    Fault("Config/ProblemConfig_1.json", record, "targetID", $"the picture {p.targetID} is not in the picture list");
                }
            }
            for (var i = 0; i < sizes1.sizes.Length; i++)
            {
                var s = sizes1.sizes[i];
                if (s.column < 1 || s.row < 1)
                {
                    Fault("Config/SizeConfig_1.json", $"sizes[{i}] (id {s.id})", s.column < 1 ? "column" : "row", "must be at least 1");
                }
            }
        }

        var (levels2, problems2, sizes2) = ReadMode<LevelConfig_2, ProblemConfig_2, SizeConfig_2>(Modes[1], played);
        if (levels2 is not null && problems2 is not null && sizes2 is not null)
        {
            var problemIds = problems2.problems.Select(p => p.id).ToHashSet();
            var sizeIds = sizes2.sizes.Select(s => s.id).ToHashSet();
            CheckLevels("Config/LevelConfig_2.json", levels2.levels.Select(l => (l.level, l.levelTimes, l.problemIDs, l.sizeIDs, l.targetNums)).ToArray(), problemIds, sizeIds);
            for (var i = 0; i < problems2.problems.Length; i++)
            {
                var p = problems2.problems[i];
                CheckSpriteList("Config/ProblemConfig_2.json", $"problems[{i}] (id {p.id})", p.spriteIDs, sprites);
            }
            for (var i = 0; i < sizes2.sizes.Length; i++)
            {
                var s = sizes2.sizes[i];
                if (!(s.min > 0 && s.min <= s.max))
                {
                    Fault("Config/SizeConfig_2.json", $"sizes[{i}] (id {s.id})", "min", $"the scale range {s.min}..{s.max} must be positive with min <= max");
                }
            }
        }
    }

    private void CheckLevels(string file, (int level, string? times, string? problems, string? sizes, string? targets)[] levels, HashSet<int> problemIds, HashSet<int> sizeIds)
    {
        if (levels.Length == 0)
        {
            Fault(file, "", "", "\"levels\" holds no level");
        }
        // Every level number from 1 up to the number of records must have its record.
        var numbers = levels.Select(l => l.level).ToHashSet();
        for (var n = 1; n <= levels.Length; n++)
        {
            if (!numbers.Contains(n))
            {
                Fault(file, "", "", $"no record for level {n}, though the file holds {levels.Length} records");
            }
        }
        for (var i = 0; i < levels.Length; i++)
        {
            var l = levels[i];
            var record = $"levels[{i}] (level {l.level})";
            var times = (l.times ?? "").Split('/');
            if (times.Any(t => !float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds <= 0))
            {
                Fault(file, record, "levelTimes", $"{Shown(l.times)}, but it must be a slash list of positive seconds");
            }
            CheckIdList(file, record, "problemIDs", l.problems, times.Length, problemIds, "problem");
            CheckIdList(file, record, "sizeIDs", l.sizes, times.Length, sizeIds, "size");
            var targets = (l.targets ?? "").Split('/');
            if (targets.Length < times.Length || targets.Take(times.Length).Any(t => !int.TryParse(t, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1))
            {
                Fault(file, record, "targetNums", $"{Shown(l.targets)}, but it must hold a whole number of at least 1 for each of the {times.Length} sub-levels");
            }
        }
    }

    private void CheckIdList(string file, string record, string field, string? list, int count, HashSet<int> known, string what)
    {
        if (list is null)
        {
            Fault(file, record, field, $"missing, but the level has {count} sub-levels");
            return;
        }
        var items = list.Split('/');
        if (items.Length < count)
        {
            Fault(file, record, field, $"\"{list}\" has {items.Length} entries for {count} sub-levels");
        }
        foreach (var item in items.Take(count))
        {
            if (!int.TryParse(item, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id) || !known.Contains(id))
            {
                Fault(file, record, field, $"\"{item}\" names no {what} record");
            }
        }
    }

    private void CheckSpriteList(string file, string record, string? list, HashSet<int> sprites)
    {
        if (string.IsNullOrEmpty(list))
        {
            Fault(file, record, "spriteIDs", "lists no picture");
            return;
        }
        foreach (var item in list.Split('/'))
        {
            if (!int.TryParse(item, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id) || !sprites.Contains(id))
            {
                Fault(file, record, "spriteIDs", $"\"{item}\" is not a picture of the picture list");
            }
        }
    }
}
