using System.Text.Json;
using OddSpot.Engine.Resources;
using OddSpot.Engine.Storage;

namespace OddSpot.Game;

/// <summary>The game's entry point for the host: starts a run of the game, or runs a command.</summary>
public static class GameBootstrap
{
    /// <summary>Runs a command that replaces the game (content check, record dump...) and returns
    /// its exit code; null when the game, or the authoring tool it names, should run.</summary>
    public static int? RunCommand(GameOptions options, TextWriter output, TextWriter error)
    {
        if (options.CheckContent)
        {
            return CheckContent(options.AssetsDir, output, error);
        }
        if (options.DumpRecord)
        {
            return DumpRecord(options.DataDir, output);
        }
        return null;
    }

    /// <summary>Starts a run of the game, or of the authoring tool the options name.</summary>
    /// <exception cref="ContentException">The content cannot run the game.</exception>
    public static GameSession Start(GameOptions options)
    {
        var settings = new GameSessionSettings(options.DataDir, options.AssetsDir)
        {
            ScreenSize = options.ScreenSize,
            Seed = options.Seed,
            Language = options.Language is { } name ? ParseLanguage(name) : null,
            Audio = options.Audio,
            PendingCheck = options.PendingCheck,
        };
        if (options.Tool is { } tool)
        {
            return GameSession.StartTool(settings, tool);
        }
        var session = GameSession.Start(settings);
        if (options.AutoplayLevels is { } levels)
        {
            session.StartAutoplay(levels, options.AutoplayMiss, options.AutoplayModel);
        }
        return session;
    }

    /// <summary>A language by its name (any case); null for anything else, numbers and lists of
    /// names included, which the enum parser would take.</summary>
    public static UI_Config.Lang? ParseLanguage(string name) =>
        Enum.GetNames<UI_Config.Lang>().FirstOrDefault(n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase)) is { } known
            ? Enum.Parse<UI_Config.Lang>(known)
            : null;

    /// <summary>Lists every fault and every warning; only a fault makes the exit code non-zero.</summary>
    private static int CheckContent(string assetsDir, TextWriter output, TextWriter error)
    {
        var report = ContentCheck.Examine(new ResourceStore(assetsDir));
        foreach (var fault in report.Faults)
        {
            error.WriteLine(fault);
        }
        foreach (var warning in report.Warnings)
        {
            error.WriteLine($"warning: {warning}");
        }
        var warnings = report.Warnings.Count > 0 ? $", with {report.Warnings.Count} warning(s) the game starts with" : "";
        if (report.Faults.Count > 0)
        {
            error.WriteLine($"oddspot: {report.Faults.Count} content fault(s) in {assetsDir}{warnings}");
            return 1;
        }
        output.WriteLine($"oddspot: the content and language files in {assetsDir} are sound{warnings}");
        return 0;
    }

    /// <summary>Prints every stored key of the record with its value, as one JSON object in key order.
    /// It writes nothing: the record may belong to a game running now, or sit in a read-only folder.</summary>
    /// <exception cref="RecordStorageException">The record cannot be read.</exception>
    private static int DumpRecord(string dataDir, TextWriter output)
    {
        var values = new SortedDictionary<string, object>(StringComparer.Ordinal);
        foreach (var entry in PrefStore.Read(Path.Combine(dataDir, GameSession.RecordFile)))
        {
            values[entry.Key] = entry.Value;
        }
        output.WriteLine(JsonSerializer.Serialize(values, RecordDumpJson.Readable().SortedDictionaryStringObject));
        return 0;
    }
}
