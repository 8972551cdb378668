using System.Numerics;
using System.Text.Json.Nodes;
using OddSpot.Engine.Resources;
using OddSpot.Engine.Scene;
using OddSpot.Game;
using static OddSpot.Game.UI_Config;

namespace OddSpot.PlayBench;

/// <summary>
/// The real game in a fresh data folder, past its loading screen and the day's reward: on the real
/// content, or on a copy of it whose level 1 of a mode is one sub-level of the real content alone
/// (the largest grid, say), so that screen is reached without playing the levels before it.
/// </summary>
internal sealed class PlaySession : IDisposable
{
    private readonly string _root;

    private PlaySession(string root, GameSession session)
    {
        _root = root;
        Session = session;
    }

    public GameSession Session { get; }
    public GameScene Scene => Session.Scene;

    public static string RealAssets => AssetsLocator.Find() ?? throw new InvalidOperationException("No assets folder was found next to the benchmark or above it.");

    /// <summary>The game on the real content, at the main screen.</summary>
    public static PlaySession Open(Vector2 screen) => Open(screen, RealAssets, null);

    /// <summary>The game on a copy of the content whose level 1 of <paramref name="mode"/> is sub-level
    /// <paramref name="subLevel"/> (from 0) of its level <paramref name="level"/>, with time to spare;
    /// at the play screen of that level.</summary>
    public static PlaySession OpenSubLevel(Vector2 screen, int mode, int level, int subLevel)
    {
        var root = Directory.CreateTempSubdirectory("oddspot-play-bench-").FullName;
        var assets = Path.Combine(root, "assets");
        OddSpot.MovingBench.BenchField.CopyFolder(RealAssets, assets);
        var file = Path.Combine(assets, "Config", $"LevelConfig_{mode}.json");
        var content = JsonNode.Parse(File.ReadAllText(file))!;
        var chosen = content["levels"]!.AsArray().Single(l => (int)l!["level"]! == level)!.DeepClone();
        foreach (var field in new[] { "problemIDs", "sizeIDs", "targetNums" })
        {
            chosen[field] = ((string)chosen[field]!).Split('/')[subLevel];
        }
        chosen["level"] = 1;
        chosen["levelTimes"] = "100000";
        File.WriteAllText(file, new JsonObject { ["levels"] = new JsonArray(chosen) }.ToJsonString());
        var session = Open(screen, assets, root);
        UserData.SetRecentGame(mode);
        UserData.SetRecentLevel(mode, 1);
        // As the main screen's start button does: open the play screen, then close the main screen.
        UIManager.OpenUI(UIID.UI_Play, UIID.UI_None);
        UIManager.CloseUIByID(UIID.UI_Main);
        return session;
    }

    private static PlaySession Open(Vector2 screen, string assets, string? root)
    {
        root ??= Directory.CreateTempSubdirectory("oddspot-play-bench-").FullName;
        var data = Directory.CreateDirectory(Path.Combine(root, "data")).FullName;
        var session = GameSession.Start(new GameSessionSettings(data, assets)
        {
            ScreenSize = screen,
            Seed = 1,
            Ads = LocalAdSettings.Default with { FillRate = 0 },
        });
        var play = new PlaySession(root, session);
        play.Scene.Tick(1f / 60);
        play.Scene.Tick(1f / 60);
        // Past the loading screen first: when it closes it opens the main screen again.
        for (var i = 0; i < 600 && UIManager.GetUi(UIID.UI_Loading) is { ActiveSelf: true }; i++)
        {
            play.Scene.Tick(1f / 60);
        }
        // A fresh record's first start offers the day's reward over the main screen: taken, as a
        // player would, so that it stands over none of the screens measured.
        play.Scene.Tick(1f / 60);
        var reward = play.Scene.FindComponent<UI_DailyReward>();
        if (reward is { Owner.ActiveSelf: true })
        {
            reward.OnClick_Claim_Btn();
            for (var i = 0; i < 600 && reward.Owner.ActiveSelf; i++)
            {
                play.Scene.Tick(1f / 60);
            }
        }
        return play;
    }

    public void Dispose()
    {
        Session.Dispose();
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
