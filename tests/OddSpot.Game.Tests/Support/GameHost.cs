/*
 * Starts the game's core for a test and takes it down again. The constructor points the static
 * clock, store, random source and resources at this host, registers the services, then builds the
 * camera and the App object and runs one frame. Tests advance time with Run, move the clock
 * through Now and read logged events with EventLines. Because the hooks are static, only one host
 * can be in use at a time.
 */
using System.Numerics;
using OddSpot.Engine;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Resources;
using OddSpot.Engine.Scene;
using OddSpot.Engine.Services;
using OddSpot.Engine.Storage;

namespace OddSpot.Game.Tests.Support;

/// <summary>
/// The game's application core on the headless host: a temporary data folder with a real record
/// file and event log, the real assets (or a given folder), a seeded generator and a settable clock.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly EventLogFile _events;

    /// <summary>
    /// The beforeStart callback runs once the store, scene and services exist, but before Camera,
    /// App, Config and Statistics are set, so it must not use those four.
    /// </summary>
    public GameHost(string? assetsRoot = null, SystemLanguage language = SystemLanguage.English, DateTime? now = null, Action<GameHost>? beforeStart = null)
    {
        Now = now ?? new DateTime(2026, 12, 23, 10, 0, 0);
        // The lambda reads the property on each call, so a test that sets Now later moves the
        // game's clock too.
        GameClock.Now = () => Now;
        Store = PrefStore.Open(_data.File("record.db"));
        UserData.Store = Store;
        UserData.Random = new SeededRandom(7);
        GameTools.Resources = new ResourceStore(assetsRoot ?? AssetsLocator.Find() ?? throw new InvalidOperationException("assets not found"));
        GameSettings.Reset();
        _events = new EventLogFile(_data.File("events.jsonl"));

        Scene = new GameScene(new SeededRandom(1)) { ScreenSize = new Vector2(1080, 1920) };
        Haptics = new DesktopHaptics();
        Scene.SetService(new DeviceInfo { Language = language });
        Scene.SetService<IAnalyticsService>(new LocalAnalyticsService(_events));
        Scene.SetService<IAttributionService>(new LocalAttributionService(_events));
        Scene.SetService<IHapticService>(Haptics);
        beforeStart?.Invoke(this);

        var cameraObject = Scene.CreateObject("Main Camera");
        cameraObject.LocalPosition = new Vector3(0, 0, -10);
        Camera = cameraObject.AddComponent<Camera>();
        var app = Scene.CreateObject("App");
        // Inactive while the components are added, so Config has its camera before the object
        // becomes active.
        app.SetActive(false);
        Config = app.AddComponent<UI_Config>();
        Config.MainCamera = Camera;
        Statistics = app.AddComponent<StatisticData>();
        App = app;
        app.SetActive(true);
        Scene.Tick(1f / 60f);
    }

    public DateTime Now { get; set; }
    public GameScene Scene { get; }
    public PrefStore Store { get; }
    public Camera Camera { get; }
    public SceneObject App { get; }
    public UI_Config Config { get; }
    public StatisticData Statistics { get; }
    public DesktopHaptics Haptics { get; }
    public string DataFolder => _data.Path;

    public string[] EventLines() => File.ReadAllLines(_data.File("events.jsonl"));

    public void Run(float seconds)
    {
        // The cast cuts off decimals, so the small addition saves a product just under a whole
        // number: 41.9999 gives 42 frames, not 41. Times shorter than a frame run none.
        var frames = (int)(seconds * 60 + 1e-3);
        for (var i = 0; i < frames; i++)
        {
            Scene.Tick(1f / 60f);
        }
    }

    public void Dispose()
    {
        // The log and the store are closed before the folder that holds their files is disposed,
        // and the clock returns to real time.
        _events.Dispose();
        Store.Dispose();
        GameClock.Now = () => DateTime.Now;
        _data.Dispose();
    }
}
