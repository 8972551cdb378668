using OddSpot.Engine;
using OddSpot.Engine.Scene;
using OddSpot.Game.Scene;

namespace OddSpot.Game;

/// <summary>The game's entry point for the host: builds the scene to run, or runs a command.</summary>
public static class GameBootstrap
{
    /// <summary>Runs a command that replaces the game (content check, record dump...) and returns
    /// its exit code; null when the game itself should run.</summary>
    public static int? RunCommand(GameOptions options, TextWriter output, TextWriter error)
    {
        var command = options switch
        {
            { CheckContent: true } => "--check-content",
            { DumpRecord: true } => "--dump-record",
            { Tool: not null } => "--tool",
            { AutoplayLevels: not null } => "--autoplay",
            _ => null,
        };
        if (command is null)
        {
            return null;
        }
        error.WriteLine($"oddspot: {command} is not available yet");
        return 2;
    }

    public static GameScene CreateScene(GameOptions options)
    {
        var random = new SeededRandom(options.Seed ?? Environment.TickCount);
        var scene = new GameScene(random) { ScreenSize = options.ScreenSize };
        StartupScene.Build(scene, options.AssetsDir);
        return scene;
    }
}
