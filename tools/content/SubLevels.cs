using System.Globalization;
using System.Numerics;
using OddSpot.Engine;
using OddSpot.Game;

namespace OddSpot.Content;

/// <summary>A sub-level as the player model plays it, with its place in the content.</summary>
public abstract record SubLevel(int Level, int Index, float Limit, string What)
{
    /// <summary>The player model plays it <paramref name="runs"/> times from a seed of its own.</summary>
    public SolveTimes Play(int runs, int seed)
    {
        var random = new SeededRandom(unchecked(seed * 1000003 + Level * 101 + Index));
        return new SolveTimes([.. Enumerable.Range(0, runs).Select(_ => PlayOnce(random))]);
    }

    protected abstract ModelPlay PlayOnce(IRandomSource random);

    /// <summary>What the report lists about the sub-level beside its times: column names and values.</summary>
    public abstract IReadOnlyList<(string Name, string Value)> Details { get; }
}

/// <summary>A grid: its shape, the target draws, how many pixels of the target look clearly
/// different at its drawn size, and how many kinds of ordinary pictures surround it.</summary>
public sealed record GridSubLevel(int Level, int Index, float Limit, string What, int Columns, int Rows, int TargetDraws, int Visibility, int Kinds)
    : SubLevel(Level, Index, Limit, What)
{
    protected override ModelPlay PlayOnce(IRandomSource random) => ModelPlays.Grid(Columns, Rows, TargetDraws, Visibility, Kinds, random);

    public override IReadOnlyList<(string Name, string Value)> Details =>
    [
        ("columns", Columns.ToString(CultureInfo.InvariantCulture)),
        ("rows", Rows.ToString(CultureInfo.InvariantCulture)),
        ("targets", TargetDraws.ToString(CultureInfo.InvariantCulture)),
        ("visibility_px", Visibility.ToString(CultureInfo.InvariantCulture)),
        ("label", Content.Visibility.Label(Visibility)),
        ("kinds", Kinds.ToString(CultureInfo.InvariantCulture)),
    ];
}

/// <summary>A moving field: how many sprites, at what scales.</summary>
public sealed record FieldSubLevel(int Level, int Index, float Limit, string What, int Sprites, Vector2 Scales)
    : SubLevel(Level, Index, Limit, What)
{
    /// <summary>A search that has not found the target by then has long timed out.</summary>
    private const float GiveUpAfter = SolveTimes.LongestLimit + 1;

    protected override ModelPlay PlayOnce(IRandomSource random) => ModelPlays.Field(Sprites, Scales, random, GiveUpAfter);

    public override IReadOnlyList<(string Name, string Value)> Details =>
    [
        ("sprites", Sprites.ToString(CultureInfo.InvariantCulture)),
        ("scale_min", Scales.X.ToString("0.00", CultureInfo.InvariantCulture)),
        ("scale_max", Scales.Y.ToString("0.00", CultureInfo.InvariantCulture)),
    ];
}

/// <summary>What a target's clearly different pixels at its drawn size (in the 540 x 960 window)
/// make of it. A target under the floor is not fair to ask for: the content never plays one.</summary>
public static class Visibility
{
    public const int Floor = PictureVisibility.Floor;
    public const int EasyFrom = 300;
    public const int MediumFrom = 120;

    public static string Label(int pixels) => pixels >= EasyFrom ? "easy" : pixels >= MediumFrom ? "takes a look" : pixels >= Floor ? "hard" : "too faint";
}
