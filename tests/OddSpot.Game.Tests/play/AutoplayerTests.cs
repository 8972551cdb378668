using OddSpot.Engine.UI;
using OddSpot.Game.Tests.Support;

namespace OddSpot.Game.Tests.Play;

public class AutoplayerTests
{
    private static AutoplayOutcome RunToEnd(PlayHost host, Autoplayer player, float maxSeconds = 900)
    {
        for (var t = 0f; t < maxSeconds && player.Outcome is null; t += PlayHost.Frame)
        {
            host.Tick();
        }
        return player.Outcome ?? throw new InvalidOperationException("the run did not end");
    }

    [Fact]
    public void ThePlayerWinsLevelsThroughClicksMissingSometimes()
    {
        using var host = new PlayHost(seed: 11, ads: PlayHost.NoAds, ruleCards: true);
        var player = host.Session.StartAutoplay(levels: 3, missChance: 0.3f);

        var outcome = RunToEnd(host, player);

        Assert.Equal(0, outcome.ExitCode);
        Assert.True(UserData.IsRuleCardSeen(1));
        Assert.Equal(3, UserData.GetPlayLevelSum());
        Assert.Equal(4, UserData.GetRecentLevel(1));
        Assert.Contains(host.Session.Record.GetEntries(), e => e.Key == "PlayerScore" && (int)e.Value > 0);
    }

    [Fact]
    public void ThePlayerCountsItsWinsWhenTheRecordsCounterIsAtItsTop()
    {
        using var host = new PlayHost(seed: 3, ads: PlayHost.NoAds);
        UserData.SetPlayLevelSum(int.MaxValue);
        var player = host.Session.StartAutoplay(levels: 2, missChance: 0);

        var outcome = RunToEnd(host, player);

        Assert.Equal((0, "autoplay: won 2 level(s)"), (outcome.ExitCode, outcome.Message));
        Assert.Equal(int.MaxValue, UserData.GetPlayLevelSum());
        // Every game is unlocked by then, so the two wins may fall to either.
        Assert.Equal(4, UserData.GetRecentLevel(1) + UserData.GetRecentLevel(2));
    }

    [Fact]
    public void APlayerThatCannotGoOnGivesUpAfterAMinuteWithAMessage()
    {
        using var host = new PlayHost(pastLoading: true);
        var main = UIManager.GetUi(UI_Config.UIID.UI_Main)!.GetComponent<UI_Main>()!;
        main.m_StartGame_Btn_Obj.GetComponent<Button>()!.Interactable = false;
        var player = host.Session.StartAutoplay(levels: 1, missChance: 0);
        var start = host.Scene.Time.UnscaledTime;

        var outcome = RunToEnd(host, player, maxSeconds: 120);

        Assert.Equal(3, outcome.ExitCode);
        Assert.StartsWith("autoplay: stuck for 60 s", outcome.Message);
        Assert.InRange(host.Scene.Time.UnscaledTime - start, 60, 62);
    }
}
