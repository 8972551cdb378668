using System.Globalization;
using System.Numerics;
using OddSpot.Engine;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
using OddSpot.Engine.Services;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>
/// The application controller: fixes the culture and screen metrics, reads the start-up content,
/// owns the stage cache, settles the language and keeps the translations, and runs the daily
/// refresh of the player record.
/// </summary>
public sealed partial class UI_Config : Component
{
    /// <summary>
    /// The numbers are stored in the player record and the member names are language file names, so
    /// changing either breaks saved choices or loading: 3 reads Language/Spain.
    /// </summary>
    public enum Lang
    {
        Chinese = 0,
        English = 1,
        TraditionalChinese = 2,
        Spain = 3,
        Portugal = 4,
        Russian = 5,
        Japanese = 6,
    }

    private const string DateFormat = "yyyy-MM-dd";
    /// <summary>
    /// Stamps are written and read back with this one format; after a change, stored stamps no
    /// longer parse and Elapsed takes them as long ago.
    /// </summary>
    private const string TimeFormat = "yyyy-MM-dd-HH:mm:ss";

    private static UI_Config? _instance;

    public static GameConfig gameConfig = new();
    public static SpriteConfig spriteConfig = new();
    public static NameConfig nameConfig = new();
    public static ShopConfig shopConfig = new();
    public static SignInConfig signInConfig = new();
    public static TextNode[] textnodes = [];

    public Camera? MainCamera;
    public float ScreenWidth;
    public float ScreenHeight;
    public float ScreenSafeArea;
    public bool isPauseSound;
    public Dictionary<string, string> langtxt = [];
    public StageCache stageCache = new();
    public bool isloadeddone;
    public float time;

    // The window's size in pixels when the screen metrics were last worked out.
    private Vector2 _metricsPixels;

    public static UI_Config Instance => _instance ?? throw new InvalidOperationException("The application controller is not created yet.");

    /// <summary>Lower-case alias the game's screens use.</summary>
    public static UI_Config instance => Instance;

    protected override void OnCreate()
    {
        _instance = this;
        var device = Scene.GetService<DeviceInfo>() ?? new DeviceInfo();
        device.SleepTimeout = DeviceInfo.NeverSleep;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        OnInit_Camera();

        gameConfig = GameTools.readJson<GameConfig>(StaticData.GameUrl) ?? new GameConfig();
        spriteConfig = GameTools.readJson<SpriteConfig>(StaticData.SpriteUrl) ?? new SpriteConfig();
        nameConfig = GameTools.readJson<NameConfig>(StaticData.NameUrl) ?? new NameConfig();
        shopConfig = GameTools.readJson<ShopConfig>(StaticData.ShopUrl) ?? new ShopConfig();
        signInConfig = GameTools.readJson<SignInConfig>(StaticData.SignInUrl) ?? new SignInConfig();

        stageCache = new StageCache { Random = Scene.Random };
        textnodes = [.. Owner.GetComponentsInChildren<TextNode>(includeInactive: true)];

        if (StaticData.deleteall == 1)
        {
            UserData.Store.DeleteAll();
        }
        if (UserData.GetFirstLoginGame() == 0)
        {
            SetLang((int)FirstLanguage(device.Language));
            UserData.SetTodayTime("power");
            UserData.SetFirstLoginGame();
        }
        SetLang(UserData.GetLang());
        foreach (var game in gameConfig.games)
        {
            UserData.MendRecentLevel(game.gameid);
        }
        isloadeddone = true;
    }

    /// <summary>Seconds of online time gathered in memory before they are stored. The game also
    /// stores them when it goes to the background, loses the focus or ends, so a crash loses at
    /// most this much, and an idle game commits to the record once in this time.</summary>
    public const float OnlineTimeStoreEvery = 10f;

    protected override void OnStart()
    {
        FreshData();
        Scene.App.PauseChanged += OnApplicationPause;
        Scene.App.FocusChanged += OnApplicationFocus;
        Scene.App.Quitting += StoreOnlineTime;
    }

    protected override void OnDestroy()
    {
        Scene.App.PauseChanged -= OnApplicationPause;
        Scene.App.FocusChanged -= OnApplicationFocus;
        Scene.App.Quitting -= StoreOnlineTime;
        if (_instance == this)
        {
            _instance = null;
        }
    }

    // Only running unlimited power counts down; with none, its value and stamp stay untouched.
    protected override void OnUpdate()
    {
        UpdateScreenMetrics();
        if (UserData.IsInfinitePower())
        {
            UserData.SubInfinitePower(Time.DeltaTime);
        }
    }

    protected override void OnFixedUpdate()
    {
        time += Time.DeltaTime;
        if (time >= OnlineTimeStoreEvery)
        {
            StoreOnlineTime();
        }
    }

    /// <summary>Adds the online time gathered in memory to the stored total.</summary>
    public void StoreOnlineTime()
    {
        if (time > 0)
        {
            UserData.SetOnlineTime(UserData.GetOnlineTime() + time);
            time = 0;
        }
    }

    // To the background the gathered online time is stored; back from it (a restored window, or
    // one that regains the focus it lost) the daily refresh runs.
    private void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            StoreOnlineTime();
        }
        else
        {
            FreshData();
        }
    }

    private void OnApplicationFocus(bool focused)
    {
        if (focused)
        {
            FreshData();
        }
        else
        {
            StoreOnlineTime();
        }
    }

    /// <summary>The daily refresh: counts down running unlimited power for the time away, and counts a new login day.</summary>
    public void FreshData()
    {
        if (UserData.IsInfinitePower())
        {
            UserData.SubInfinitePower(GetTimeDifference_Seconds(UserData.GetTodayTime("InfinitePower")));
        }
        if (UserData.IsPassDay())
        {
            UserData.AddLoginDays();
            UserData.SetFirstGame();
            UserData.SetIsSign(0);
            UserData.AddContinuousLoginDays();
            UserData.SetToday();
        }
    }

    /// <summary>The world-space half width and height of the camera's view at the plane z = 0.</summary>
    private void OnInit_Camera()
    {
        ScreenSafeArea = 0;
        if (MainCamera is null)
        {
            return;
        }
        var d = MathF.Abs(MainCamera.Owner.Position.Z);
        var half = d * MathF.Tan(MainCamera.FieldOfView * 0.5f * 0.017453292f);
        var pixels = Scene.ScreenSize;
        _metricsPixels = pixels;
        if (pixels.X <= 0 || pixels.Y <= 0)
        {
            // A minimised window has no shape: the last one stands.
            return;
        }
        ScreenHeight = half;
        ScreenWidth = half * (pixels.X * 0.01f) / (pixels.Y * 0.01f);
    }

    /// <summary>Computes the screen metrics again when the window's shape has changed since: the
    /// view fills the window, so a wider window shows a wider world.</summary>
    public void UpdateScreenMetrics()
    {
        if (Scene.ScreenSize != _metricsPixels)
        {
            OnInit_Camera();
        }
    }

    /// <summary>
    /// Other system languages fall back to StaticData.defaultLang, even where Lang has a member for
    /// them.
    /// </summary>
    private static Lang FirstLanguage(SystemLanguage system) => system switch
    {
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified => Lang.Chinese,
        SystemLanguage.English => Lang.English,
        _ => (Lang)StaticData.defaultLang,
    };

    // ---- language -----------------------------------------------------------------------

    public static bool IsLoadedDone() => _instance?.isloadeddone ?? false;

    public static void SetLang(int _lang)
    {
        // LoadLang reads the language back from the player record, so it must be stored first; the
        // nodes are refreshed once the table is filled.
        UserData.SetLang(_lang);
        Instance.LoadLang();
        foreach (var node in textnodes)
        {
            node.UpdateText();
        }
    }

    /// <summary>Loads the stored language's file over the table; keys it lacks keep their old text.</summary>
    private void LoadLang()
    {
        var lang = UserData.GetLang();
        // A number outside Lang becomes the file name itself: 9 looks for Language/9. If no text
        // is found, the table stays as it was.
        var name = Enum.IsDefined(typeof(Lang), lang) ? ((Lang)lang).ToString() : lang.ToString(CultureInfo.InvariantCulture);
        var text = GameTools.readTxt("Language/" + name) ?? "";
        foreach (var line in text.Split('\n'))
        {
            // Only the first equals sign splits the line, so a text may contain more of them;
            // lines without one are skipped.
            var eq = line.IndexOf('=');
            if (eq < 0)
            {
                continue;
            }
            langtxt[line[..eq]] = line[(eq + 1)..].TrimEnd('\r');
        }
    }

    public static string GetTxt(string key) => Instance.langtxt.TryGetValue(key, out var text) ? text : "";

    /// <summary>Puts the translation of the widget's own name into it, "-" as line breaks and data for "%n".</summary>
    public static void GetText(Text widget, string data)
        => widget.Content = GetTxt(widget.Owner.Name).Replace("-", "\n").Replace("%n", data);

    // ---- content lookups ----------------------------------------------------------------

    public static GameData? GetGameData(int game) => gameConfig.games.FirstOrDefault(g => g.gameid == game);

    public static bool IsHasGames() => gameConfig.games.Count(g => g.open == 1 || UserData.IsUnlockGame(g.gameid)) > 1;

    public static int GetUnlockGameID()
    {
        var sum = UserData.GetPlayLevelSum();
        // Takes the first match in file order among closed, still locked games whose level
        // requirement is met. With requirements of 10 and 20 and a sum of 25, the first listed is
        // returned until it is unlocked, then the other.
        var game = gameConfig.games.FirstOrDefault(g => g.open == 0 && !UserData.IsUnlockGame(g.gameid) && g.unlockLevel <= sum);
        return game?.gameid ?? -1;
    }

    public static SpriteData? GetSpriteData(int id) => spriteConfig.sprites.FirstOrDefault(s => s.id == id);

    public static SignInData? GetSignInData(int id) => signInConfig.signin.FirstOrDefault(s => s.id == id);

    public static Sprite? LoadSprite(string? path) => GameTools.Resources.LoadSprite(path);

    public static SceneObject? LoadObj(string? path) => path is null ? null : GameTools.Resources.LoadTemplate(path);

    public static Texture? LoadTexture2D(string? path) => GameTools.Resources.LoadTexture(path);

    // ---- dates --------------------------------------------------------------------------

    public static string GetToday() => GameClock.Now().ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>The time stamp of now, to the second. The power countdown stamps it every frame,
    /// so each second's text is made once.</summary>
    public static string GetTodayTime()
    {
        var now = GameClock.Now();
        var second = now.Ticks / TimeSpan.TicksPerSecond;
        if (second != stampSecond || stampText is null)
        {
            stampSecond = second;
            stampText = now.ToString(TimeFormat, CultureInfo.InvariantCulture);
        }
        return stampText;
    }

    private static long stampSecond;
    private static string? stampText;

    /// <summary>
    /// Counts full 24-hour spans, not calendar days: 47 hours give 1. A stamp in the future gives
    /// zero or a negative number.
    /// </summary>
    public static int GetTimeDifference_Days(string stamp) => Truncate(Elapsed(stamp).TotalDays);

    public static int GetTimeDifference_Seconds(string stamp) => Truncate(Elapsed(stamp).TotalSeconds);

    public static int GetTimeDifference(string stamp) => GetTimeDifference_Seconds(stamp);

    /// <summary>Time since a stamp; a stamp the record store never writes counts as long ago.</summary>
    private static TimeSpan Elapsed(string stamp)
    {
        if (!DateTime.TryParseExact(stamp, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var then))
        {
            Log.Warn($"A stored time stamp does not read as {TimeFormat}: \"{stamp}\"; taken as long ago.");
            then = DateTime.MinValue;
        }
        return GameClock.Now() - then;
    }

    /// <summary>
    /// An unreadable stamp counts from year 1, more than 60 billion seconds ago; the clamp brings
    /// that down to 2147483647 before the cast.
    /// </summary>
    private static int Truncate(double value) => (int)Math.Clamp(Math.Truncate(value), int.MinValue, int.MaxValue);

    public static bool IsAdaptiveUI()
    {
        var device = _instance?.Scene.GetService<DeviceInfo>();
        // Without a controller or a device service the first test is false, and only the ad
        // removal decides.
        return device is { IsNetworkReachable: false } || UserData.IsRemoveADS();
    }
}
