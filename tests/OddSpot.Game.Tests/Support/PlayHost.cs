using System.Numerics;
using OddSpot.Engine.Resources;
using OddSpot.Engine.Scene;
using OddSpot.Engine.Services;

namespace OddSpot.Game.Tests.Support;

/// <summary>
/// The whole game on the headless host, built by the same builder as the window: a temporary data
/// folder, the real assets, a seeded generator and a settable clock. Tests play it by pointer
/// presses at pixel positions and by advancing frames of 1/60 s. Unless a test gives ad settings,
/// no advertisement fills, so no banner or interstitial covers the screen under test.
/// </summary>
public sealed class PlayHost : IDisposable
{
    public const float Frame = 1f / 60f;
    private readonly TempFolder? _data;
    private bool _claimDailyReward;

    public static readonly LocalAdSettings NoAds = LocalAdSettings.Default with { FillRate = 0 };

    /// <param name="tool">An authoring tool to run instead of the game.</param>
    /// <param name="assets">An assets folder to run on instead of the shipped one.</param>
    /// <param name="ruleCards">Whether each game shows its rule card over its first level, as for a
    /// new player; off unless a test is about the cards.</param>
    /// <param name="dailyReward">Whether the day's reward is offered over the main screen; off
    /// unless a test is about it: after the first frame's daily refresh, today's sign-in is marked taken.</param>
    /// <param name="dataFolder">A data folder another host used before, for a restart; the host
    /// then leaves it in place.</param>
    public PlayHost(int seed = 1, Vector2? screen = null, DateTime? now = null, SystemLanguage language = SystemLanguage.English, LocalAdSettings? ads = null, bool pastLoading = false, string? tool = null, string? assets = null, bool ruleCards = false, bool dailyReward = false, string? dataFolder = null)
    {
        _data = dataFolder is null ? new TempFolder() : null;
        DataFolder = dataFolder ?? _data!.Path;
        _claimDailyReward = !dailyReward;
        Now = now ?? new DateTime(2026, 12, 23, 10, 0, 0);
        GameClock.Now = () => Now;
        var settings = new GameSessionSettings(DataFolder, assets ?? AssetsLocator.Find()!)
        {
            Seed = seed,
            ScreenSize = screen ?? new Vector2(1080, 1920),
            Device = new DeviceInfo { Language = language },
            Ads = ads ?? NoAds,
        };
        Session = tool is null ? GameSession.Start(settings) : GameSession.StartTool(settings, tool);
        if (!ruleCards)
        {
            foreach (var game in UI_Config.gameConfig.games)
            {
                UserData.SetRuleCardSeen(game.gameid);
            }
        }
        if (pastLoading)
        {
            SkipLoading();
        }
    }

    /// <summary>Plays the start-up until the loading screen has closed and the main screen is on top.</summary>
    public void SkipLoading()
    {
        Tick(2);
        var loading = UIManager.GetUi(UI_Config.UIID.UI_Loading);
        for (var i = 0; i < 600 && loading is { ActiveSelf: true }; i++)
        {
            Tick();
        }
    }

    public DateTime Now { get; set; }
    public GameSession Session { get; }
    public GameScene Scene => Session.Scene;
    public string DataFolder { get; }

    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Scene.Tick(Frame);
            if (_claimDailyReward)
            {
                _claimDailyReward = false;
                UserData.SetIsSign(1);
            }
        }
    }

    public void Run(float seconds) => Tick((int)(seconds / Frame + 1e-3));

    /// <summary>A press and release at a pixel (origin bottom-left), each followed by a frame.</summary>
    public void Click(Vector2 pixel)
    {
        Scene.Input.MoveTo(pixel);
        Scene.Input.Press(pixel);
        Tick();
        Scene.Input.Release(pixel);
        Tick();
    }

    /// <summary>Clicks the middle of an object's rectangle on screen.</summary>
    public void Click(SceneObject target) => Click(target.Rect!.WorldRect.Center);

    public T Screen<T>() where T : UIParent => Scene.FindComponent<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"the scene has no {typeof(T).Name}");

    public void Dispose()
    {
        Session.Dispose();
        GameClock.Now = () => DateTime.Now;
        _data?.Dispose();
    }
}
