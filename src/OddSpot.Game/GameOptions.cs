using System.Numerics;
using OddSpot.Engine.Audio;

namespace OddSpot.Game;

/// <summary>What the host hands the game at start-up: its folders and the command-line choices.</summary>
public sealed record GameOptions
{
    public required string DataDir { get; init; }

    /// <summary>The folder that holds Config/, Language/, Sprites/, Fonts/.</summary>
    public required string AssetsDir { get; init; }

    /// <summary>The window's size in pixels when the scene is built.</summary>
    public Vector2 ScreenSize { get; init; } = new(1080, 1920);
    public int? Seed { get; init; }
    public string? Language { get; init; }
    public int? AutoplayLevels { get; init; }
    public float AutoplayMiss { get; init; } = 0.1f;
    public AutoplayModel AutoplayModel { get; init; } = AutoplayModel.Quick;
    public string? Tool { get; init; }
    public bool CheckContent { get; init; }
    public bool DumpRecord { get; init; }

    /// <summary>The host's sound output; silent when none is given.</summary>
    public IAudioBackend? Audio { get; init; }

    /// <summary>A content check already running; the game waits for it instead of checking again.</summary>
    public Task<ContentReport>? PendingCheck { get; init; }
}
