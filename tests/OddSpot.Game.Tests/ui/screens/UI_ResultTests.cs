/*
 * Checks what a result books and how its animation shows it. ResultPlay's Open takes the seconds
 * left or used and one flag per sub-level, and the win, score and rank are stored at that moment;
 * At then moves the animation to a given second, and the tests look at the screen there.
 * LeaderboardTime gives the second at which the ranking starts for the same flags, since more
 * marks push it back. Most checks come in pairs just before and just after a step, which pins its
 * time.
 */
using System.Numerics;
using OddSpot.Game.Tests.Support;
using static OddSpot.Game.Tests.Ui.Screens.ResultPlay;

namespace OddSpot.Game.Tests.Ui.Screens;

public sealed class UI_ResultTests : IDisposable
{
    /// <summary>
    /// The seed makes the random part of score and rank repeat from run to run; the tests still
    /// accept its whole range.
    /// </summary>
    private readonly PlayHost _host = new(seed: 5);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void OpeningBooksTheWinAndStoresScoreAndRankBeforeAnyAnimation()
    {
        _host.Tick();
        UserData.SetPlayerRankAndScore(5000, 1200);
        // Read before opening, because opening moves the recent level on by one.
        var level = UserData.GetRecentLevel(1);

        var screen = Open(_host, 42.9f, true, false, true).Screen;

        // 2 finds, 42 whole seconds: 100 + 2958 + a bonus of 50 to 249.
        Assert.InRange(screen.addScore, 3108, 3307);
        Assert.InRange(screen.subRank, 30, 79);
        // The screen keeps the old rank and score to animate from, while UserData already holds
        // the new ones.
        Assert.Equal((5000, 1200), (screen.curRank, screen.curScore));
        Assert.Equal(1200 + screen.addScore, UserData.GetPlayerScore());
        Assert.Equal(5000 - screen.subRank, UserData.GetPlayerRank());
        Assert.Equal(level + 1, UserData.GetRecentLevel(1));
        Assert.Equal(1, UserData.GetPlayLevelSum());
        Assert.Equal(GameState.Result, Kiv_Game.instance!.gameState);
        Assert.Equal(-1, screen.unlockID);

        Assert.True(screen.m_GameData_Obj.ActiveSelf);
        // The container is active but its children are hidden, and the sequence switches them on
        // one after another.
        Assert.All(screen.m_GameData_Obj.Children, c => Assert.False(c.ActiveSelf));
        Assert.False(screen.m_Ranking_Obj.ActiveSelf);
        Assert.False(screen.m_NextLevel_Btn_Obj.ActiveSelf);
        Assert.False(screen.m_ReturnMain_Btn_Obj.ActiveSelf);
        Assert.False(screen.m_NoADs_Btn_Obj!.ActiveSelf);
    }

    [Fact]
    public void TheSequenceShowsTimeMarksPointsAndTheClimbInTurn()
    {
        _host.Tick();
        UserData.SetPlayerRankAndScore(5000, 1200);
        var play = Open(_host, 42.9f, true, false, true);
        var s = play.Screen;
        var board = LeaderboardTime(true, false, true);

        // Hidden at 0.95 and shown at 1.05 puts the step at about one second; the pairs below work
        // the same way.
        play.At(0.95f);
        Assert.False(s.m_SubTime_Text.Owner.ActiveSelf);
        play.At(1.05f);
        Assert.True(s.m_SubTime_Text.Owner.ActiveSelf);
        Assert.Equal("Time: 42 s", s.m_SubTime_Text.Content);

        // One mark every 0.2 s from 1.5 s: tick, cross, tick.
        var rows = s.m_LevelData_List_Tra;
        play.At(1.45f);
        Assert.False(rows.ActiveSelf);
        foreach (var (at, shown) in new[] { (1.55f, 1), (1.75f, 2), (1.95f, 3) })
        {
            play.At(at);
            Assert.Equal(shown, rows.Children.Count(r => r.ActiveSelf));
        }
        // Child 0 of a row is the tick and child 1 the cross, so exactly one of them is active in
        // each row. Rows past the third are left out, as only three sub-levels were played.
        Assert.Equal([true, false, true], rows.Children.Take(3).Select(r => r.GetChild(0).ActiveSelf));
        Assert.Equal([false, true, false], rows.Children.Take(3).Select(r => r.GetChild(1).ActiveSelf));

        // Two stars, one found sub-level short of three, pop in 0.3 s apart after the marks.
        play.At(2.35f);
        Assert.Equal(0, s.m_Stars!.m_Gold_Objs.Count(g => g.ActiveSelf));
        play.At(2.45f);
        Assert.Equal(1, s.m_Stars.m_Gold_Objs.Count(g => g.ActiveSelf));
        play.At(2.75f);
        Assert.Equal([true, true, false], s.m_Stars.m_Gold_Objs.Select(g => g.ActiveSelf));

        play.At(3.15f);
        Assert.False(s.m_Score_Obj.ActiveSelf);
        play.At(3.22f);
        Assert.True(s.m_Score_Obj.ActiveSelf);
        Assert.Equal("0", s.m_Score_Text.Content);

        play.At(board - 0.05f);
        // The count from 0 must have reached the full score before the ranking appears.
        Assert.Equal(s.addScore.ToString(), s.m_Score_Text.Content);
        Assert.False(s.m_Ranking_Obj.ActiveSelf);

        // The leaderboard: subRank + 2 rows, ranks counting down to the old rank; the player's row
        // lies over the old rank at the bottom of the window.
        play.At(board + 0.05f);
        // With a subRank of 30 this gives 32 rows, #4969 to #5000. The new rank, 4970, is the
        // second row, which leaves one player above it.
        var n = s.subRank + 2;
        var shownRows = play.ActiveRows();
        Assert.Equal(n, shownRows.Count);
        Assert.Equal(Enumerable.Range(5000 - n + 1, n).Select(r => "#" + r), shownRows.Select(RankOf));
        Assert.Equal("#5000", TextOf(s.m_PlayerRank_Text_Obj));
        Assert.Equal("1200", TextOf(s.m_PlayerScore_Text_Obj));
        AssertNear(s.m_PlayerPos_Tra_1.Position, s.m_PlayerRanking_Obj.Position);
        // Scroll position 0 is the bottom of the list, where the old rank is, and 1 is the top.
        Assert.Equal(0f, s.m_Ranking_ScrollRect.ScrollPosition);
        var (player, row) = play.PlayerAndRowHeights(5000);
        Assert.Equal(row, player, 1f);

        play.At(board + 0.95f);
        AssertNear(s.m_PlayerPos_Tra_1.Position, s.m_PlayerRanking_Obj.Position);

        // The climb: half a second to the second row, scaled up; the list scrolls to its top in one second.
        play.At(board + 1.6f);
        AssertNear(s.m_PlayerPos_Tra_2.Position, s.m_PlayerRanking_Obj.Position);
        Assert.Equal(new Vector3(1.3f), s.m_PlayerRanking_Obj.LocalScale);
        Assert.False(s.m_NextLevel_Btn_Obj.ActiveSelf);

        play.At(board + 2.05f);
        var newRank = 5000 - s.subRank;
        Assert.Equal(1f, s.m_Ranking_ScrollRect.ScrollPosition);
        // After a climb the rank is written with a space after the sign; a rank that did not
        // change has none.
        Assert.Equal("# " + newRank, TextOf(s.m_PlayerRank_Text_Obj));
        Assert.Equal((1200 + s.addScore).ToString(), TextOf(s.m_PlayerScore_Text_Obj));
        (player, row) = play.PlayerAndRowHeights(newRank);
        // The row's target is a fixed place in the window and the list scrolls beneath it, so this
        // shows that both ended at the same rank, to within one unit.
        Assert.Equal(row, player, 1f);
        Assert.True(s.m_NextLevel_Btn_Obj.ActiveSelf);
        Assert.True(s.m_NoADs_Btn_Obj!.ActiveSelf);
    }

    [Fact]
    public void OtherPlayersRowsHaveNamesAndAvatarsFromTheContent()
    {
        var play = Open(_host, 30f, true, true);
        play.At(LeaderboardTime(true, true) + 0.05f);

        var names = UI_Config.nameConfig.datas.Select(d => d.name).ToHashSet();
        Assert.NotEmpty(play.Screen.m_Hand_Sprites);
        Assert.All(play.ActiveRows(), r =>
        {
            var item = r.GetComponent<UI_RankingItem>()!;
            Assert.Contains(item.m_Name_Text!.Content, names);
            Assert.Contains(item.m_Hand_Img!.Sprite, play.Screen.m_Hand_Sprites);
        });
        // Guards against one name being given to all rows, which the membership checks above would
        // let through.
        Assert.True(play.ActiveRows().Select(r => r.GetComponent<UI_RankingItem>()!.m_Name_Text!.Content).Distinct().Count() > 5);
    }

    [Fact]
    public void ALevelWithoutPointsLeavesTheRankAndShowsFiveStillRows()
    {
        // An earlier result leaves a long list behind; this one must show only its own five rows.
        Open(_host, 20f, true).At(8f);
        // Read after the earlier result, which has itself changed rank and score.
        var rank = UserData.GetPlayerRank();
        var score = UserData.GetPlayerScore();

        // 3300 s without a find scores -250 to -51: no places gained.
        var ticks = Enumerable.Repeat(false, 9).ToArray();
        var play = Open(_host, 3300f, ticks);
        var s = play.Screen;
        // The score gain can be negative and is then taken off the stored score, while the rank
        // does not fall.
        Assert.InRange(s.addScore, -250, -51);
        Assert.Equal(0, s.subRank);
        Assert.Equal((rank, score + s.addScore), (UserData.GetPlayerRank(), UserData.GetPlayerScore()));

        var board = LeaderboardTime(ticks);
        play.At(board + 0.05f);
        // Nine failed sub-levels show nine crosses.
        Assert.Equal(9, s.m_LevelData_List_Tra.Children.Count(r => r.ActiveSelf && r.GetChild(1).ActiveSelf));
        // Five rows ending at the player's own rank: for a rank of 4990 they are #4986 to #4990.
        Assert.Equal(Enumerable.Range(rank - 4, 5).Select(r => "#" + r), play.ActiveRows().Select(RankOf));

        // Without a climb the button comes one second after the ranking starts, instead of about
        // two.
        play.At(board + 0.95f);
        Assert.False(s.m_NextLevel_Btn_Obj.ActiveSelf);
        play.At(board + 1.05f);
        Assert.True(s.m_NextLevel_Btn_Obj.ActiveSelf);
        play.At(board + 2f);
        // At two seconds, when a climb would have ended, the row is still at its first place and
        // unscaled.
        AssertNear(s.m_PlayerPos_Tra_1.Position, s.m_PlayerRanking_Obj.Position);
        Assert.Equal(Vector3.One, s.m_PlayerRanking_Obj.LocalScale);
        Assert.Equal("#" + rank, TextOf(s.m_PlayerRank_Text_Obj));
    }

    [Fact]
    public void InAHalfSizeWindowThePlayersRowStillLandsOnItsNewRank()
    {
        // A host of its own in a smaller window, where pixels and layout units differ; a climb
        // that mixed the two would miss its row.
        using var small = new PlayHost(seed: 5, screen: new Vector2(540, 960), pastLoading: true);
        var play = Open(small, 42.9f, true, false, true);
        play.At(LeaderboardTime(true, false, true) + 2.05f);

        var (player, row) = play.PlayerAndRowHeights(play.Screen.curRank - play.Screen.subRank);
        Assert.Equal(row, player, 1f);
        // The click has to reach the scaled button as well.
        small.Click(play.Screen.m_NextLevel_Btn_Obj);
        Assert.False(play.Screen.Owner.ActiveSelf);
    }

    [Fact]
    public void AScoreAtTheTopOfItsRangeStaysThereInsteadOfTurningNegative()
    {
        _host.Tick();
        // Only 10 below the limit, while this level adds at least 3108, so a plain int addition
        // would wrap to a negative score.
        UserData.SetPlayerRankAndScore(5000, int.MaxValue - 10);

        Open(_host, 42.9f, true, false, true);

        Assert.Equal(int.MaxValue, UserData.GetPlayerScore());
    }

    /// <summary>
    /// A stored rank of 10 gains 9 places and 2 gains one. A rank of 1 gains none, and -29 is
    /// treated as 1, so it gains none either.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(2)]
    [InlineData(1)]
    [InlineData(-29)]
    public void NobodyClimbsAboveFirstPlace(int storedRank)
    {
        _host.Tick();
        UserData.SetPlayerRankAndScore(storedRank, 100);
        var play = Open(_host, 10f, true);
        var s = play.Screen;

        Assert.Equal(1, UserData.GetPlayerRank());
        Assert.Equal(Math.Max(1, storedRank) - 1, s.subRank);

        play.At(LeaderboardTime(true) + 2.05f);
        var rows = play.ActiveRows();
        Assert.Equal("#1", RankOf(rows[0]));
        // One row fewer than the usual subRank + 2, as nobody stands above first place: 10 rows
        // for a stored rank of 10, and a single row for 1.
        Assert.Equal(Math.Max(1, storedRank), rows.Count);
        Assert.Equal(s.subRank > 0 ? "# 1" : "#1", TextOf(s.m_PlayerRank_Text_Obj));
        var (player, row) = play.PlayerAndRowHeights(1);
        Assert.Equal(row, player, 1f);
    }

    /// <summary>
    /// Allows for float rounding by comparing the distance between the points instead of their
    /// exact coordinates.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
