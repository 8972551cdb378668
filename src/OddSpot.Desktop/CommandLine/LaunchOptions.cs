using OddSpot.Game;

namespace OddSpot.Desktop.CommandLine;

/// <summary>What the command line asked for; null or false where an option was not given.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public bool Headless { get; init; }
    public int? AutoplayLevels { get; init; }
    public float? AutoplayMiss { get; init; }
    public AutoplayModel? AutoplayModel { get; init; }

    /// <summary>Seconds of simulated time after which the game exits.</summary>
    public float? QuitAfter { get; init; }
    public string? Screenshot { get; init; }

    /// <summary>The window's size in pixels at the start; null opens the default portrait window.</summary>
    public (int Width, int Height)? WindowSize { get; init; }
    public bool FullScreen { get; init; }
    public string? Language { get; init; }
    public string? Tool { get; init; }
    public bool CheckContent { get; init; }
    public bool DumpRecord { get; init; }
    public bool ShowHelp { get; init; }
}
