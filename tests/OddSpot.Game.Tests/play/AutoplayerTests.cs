/*
 * Lets the autoplayer play the whole game in a PlayHost and checks how its runs end: the exit
 * code, the message and what was written to the user data. Each test starts the player through the
 * host's session, then ticks the host frame by frame until the player has an outcome. The test of
 * the human model keeps its own loop, because it also times each board on the way.
 */
using OddSpot.Engine.UI;
using OddSpot.Game.Tests.Support;

namespace OddSpot.Game.Tests.Play;

public class AutoplayerTests
{
    /// <summary>
    /// The limit is counted in host frames, not in real time. A run that never sets an outcome
    /// fails with an exception instead of looping for ever.
    /// </summary>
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
    public void ThePlayerWithTheHumanModelSearchesLikeAPersonAndWins()
    {
        using var host = new PlayHost(seed: 4, ads: PlayHost.NoAds);
        var player = host.Session.StartAutoplay(levels: 2, missChance: 0, AutoplayModel.Human);
        var found = new List<float>();
        // The board is known by its sub-level and the number of ticks so far, and a change of
        // either restarts the clock. Starting from null makes the first playing frame count as a
        // new board.
        var (board, since) = ((object?)null, 0f);
        for (var t = 0f; t < 600 && player.Outcome is null; t += PlayHost.Frame)
        {
            host.Tick();
            var playing = Kiv_Game.instance?.gameState == GameState.Playing;
            var now = (Kiv_Game_1.instance?.CurLevel, Kiv_Game.instance?.levelIsTick_List.Count);
            if (playing && !Equals(now, board))
            {
                (board, since) = (now, 0);
            }
            since += playing ? PlayHost.Frame : 0;
            if (!playing && board is not null && since > 0)
            {
                // Play has just stopped on this board, so its time is complete. Setting the clock
                // to zero keeps the paused frames that follow from adding the same board again.
                found.Add(since);
                since = 0;
            }
        }

        Assert.Equal(0, player.Outcome?.ExitCode);
        // Without this the check below would pass on an empty list.
        Assert.True(found.Count >= 6, $"{found.Count} sub-levels seen");
        // A person needs most of a second at least to see a board and tap the odd picture.
        Assert.All(found, seconds => Assert.True(seconds > 0.6f, $"a sub-level solved in {seconds:0.00} s"));
    }

    [Fact]
    public void ThePlayerCountsItsWinsWhenTheRecordsCounterIsAtItsTop()
    {
        using var host = new PlayHost(seed: 3, ads: PlayHost.NoAds);
        UserData.SetPlayLevelSum(int.MaxValue);
        var player = host.Session.StartAutoplay(levels: 2, missChance: 0);

        var outcome = RunToEnd(host, player);

        // The record cannot rise above its top, so the two wins in the message have to be counted
        // apart from it.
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
        // With its start button dead, the main screen gives the player no way into a level.
        main.m_StartGame_Btn_Obj.GetComponent<Button>()!.Interactable = false;
        var player = host.Session.StartAutoplay(levels: 1, missChance: 0);
        var start = host.Scene.Time.UnscaledTime;

        var outcome = RunToEnd(host, player, maxSeconds: 120);

        Assert.Equal(3, outcome.ExitCode);
        Assert.StartsWith("autoplay: stuck for 60 s", outcome.Message);
        Assert.InRange(host.Scene.Time.UnscaledTime - start, 60, 62);
    }
}
