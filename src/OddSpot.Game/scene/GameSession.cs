using System.Numerics;
using OddSpot.Engine;
using OddSpot.Engine.Audio;
using OddSpot.Engine.Resources;
using OddSpot.Engine.Scene;
using OddSpot.Engine.Services;
using OddSpot.Engine.Storage;

namespace OddSpot.Game;

/// <summary>
/// One run of the game: the player record and event log in the data folder, the packaged
/// resources, the local services and the built scene. The window, the headless host and the
/// tests all start the game through here.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const string RecordFile = "record.db";
    public const string EventsFile = "events.jsonl";

    private readonly EventLogFile _events;

    private GameSession(GameScene scene, PrefStore record, EventLogFile events, SceneObject app)
    {
        Scene = scene;
        Record = record;
        _events = events;
        App = app;
    }

    public GameScene Scene { get; }
    public PrefStore Record { get; }
    public SceneObject App { get; }

    /// <summary>The built-in player, when the run is an autoplay run.</summary>
    public Autoplayer? Autoplayer { get; private set; }

    /// <summary>Hands the pointer to the built-in player until it has won the given number of levels.</summary>
    public Autoplayer StartAutoplay(int levels, float missChance, AutoplayModel model = AutoplayModel.Quick)
    {
        Autoplayer = App.AddComponent<Autoplayer>();
        Autoplayer.LevelsToWin = levels;
        Autoplayer.MissChance = missChance;
        Autoplayer.Model = model;
        return Autoplayer;
    }

    /// <summary>Opens the record and the services, checks the content, and builds the game's scene.</summary>
    /// <exception cref="ContentException">The content or language files break the rules the game needs.</exception>
    public static GameSession Start(GameSessionSettings settings) => Open(settings, (resources, scene) =>
    {
        var ads = settings.Ads ?? LocalAdSettings.Load(resources);
        scene.SetService<IAdService>(new LocalAdService(scene, ads));
        var app = GameSceneBuilder.Build(scene);
        return () =>
        {
            app.SetActive(true);
            return app;
        };
    });

    /// <summary>Like <see cref="Start"/>, but builds the scene of an authoring tool (a name of
    /// <see cref="GameModes.ToolNames"/>) instead of the game's; no advertisement is shown.</summary>
    /// <exception cref="ContentException">The content or language files break the rules the game needs.</exception>
    /// <exception cref="ArgumentException">No tool has that name.</exception>
    public static GameSession StartTool(GameSessionSettings settings, string tool)
    {
        if (!GameModes.ToolNames.Contains(tool))
        {
            throw new ArgumentException($"no authoring tool is named '{tool}'; the tools are {string.Join(", ", GameModes.ToolNames)}", nameof(tool));
        }
        return Open(settings, (_, scene) => ToolSceneBuilder.Build(scene, tool));
    }

    /// <param name="build">Builds the scene's objects, none of them running yet, and gives the step
    /// that sets them going and returns the application object. It runs while a check started early
    /// may still run, before the record and the services exist: building touches neither.</param>
    private static GameSession Open(GameSessionSettings settings, Func<ResourceStore, GameScene, Func<SceneObject>> build)
    {
        var resources = new ResourceStore(settings.AssetsDir);
        // While a check started early still runs, the storage engine loads beside the building of
        // the scene; the record itself opens only for sound content.
        var engine = Task.Run(PrefStore.LoadEngine);
        var scene = new GameScene(new SeededRandom(settings.Seed ?? Environment.TickCount)) { ScreenSize = settings.ScreenSize };
        GameTools.Resources = resources;
        GameSettings.Reset();
        GameTemplates.Register(resources, scene);
        // What building logs or throws waits for the check's verdict: with faults in the content,
        // only those are told, as when the scene was built after the check.
        var building = Log.Holding(() => build(resources, scene));
        var report = settings.PendingCheck?.GetAwaiter().GetResult() ?? ContentCheck.Examine(resources);
        if (report.Faults.Count > 0)
        {
            throw new ContentException(report.Faults);
        }
        foreach (var warning in report.Warnings)
        {
            Log.Warn($"Content: {warning}");
        }
        GameTools.TakeOverRecords(report.StartupRecords);
        var activate = building.Release();

        engine.GetAwaiter().GetResult();
        var record = PrefStore.Open(Path.Combine(settings.DataDir, RecordFile));
        var events = new EventLogFile(Path.Combine(settings.DataDir, EventsFile));
        UserData.Store = record;
        UserData.Random = scene.Random;

        scene.SetService(settings.Device ?? new DeviceInfo());
        scene.SetService<IAnalyticsService>(new LocalAnalyticsService(events));
        scene.SetService<IAttributionService>(new LocalAttributionService(events));
        scene.SetService<IHapticService>(new DesktopHaptics());
        scene.SetService(new AudioService(settings.Audio ?? new SilentAudioBackend()));

        var app = activate();
        if (settings.Language is { } language)
        {
            UI_Config.SetLang((int)language);
        }
        return new GameSession(scene, record, events, app);
    }

    /// <summary>Ends the run: the game stores what it keeps in memory, then the record and the
    /// event log close.</summary>
    public void Dispose()
    {
        try
        {
            Scene.App.Quit();
        }
        finally
        {
            _events.Dispose();
            Record.Dispose();
        }
    }
}

/// <summary>What a run of the game needs from its host.</summary>
public sealed record GameSessionSettings(string DataDir, string AssetsDir)
{
    public Vector2 ScreenSize { get; init; } = new(1080, 1920);
    public int? Seed { get; init; }
    public UI_Config.Lang? Language { get; init; }
    public DeviceInfo? Device { get; init; }
    public IAudioBackend? Audio { get; init; }

    /// <summary>How the local advertisements behave; null reads "Settings/ads.json" and the environment.</summary>
    public LocalAdSettings? Ads { get; init; }

    /// <summary>A content check the host started early, so that it overlaps opening the window.</summary>
    public Task<ContentReport>? PendingCheck { get; init; }
}

/// <summary>The content cannot run the game; every fault is listed.</summary>
public sealed class ContentException(IReadOnlyList<ContentFault> faults)
    : Exception($"the content has {faults.Count} fault(s):\n  " + string.Join("\n  ", faults))
{
    public IReadOnlyList<ContentFault> Faults { get; } = faults;
}
