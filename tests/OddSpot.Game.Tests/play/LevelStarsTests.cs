/*
 * Checks the stars a level earns and where they are shown. The rule is tested by itself on lists
 * of ticks, then a level is played through the real screens, first with one time-out and then with
 * none. After each play the result screen's stars are compared with those expected, and the record
 * and the stage tile must hold the best so far.
 */
using OddSpot.Engine.UI;
using OddSpot.Game.Tests.Support;

namespace OddSpot.Game.Tests.Play;

public sealed class LevelStarsTests
{
    /// <summary>
    /// Each false takes one star from three, and the count stops at zero: two misses in five give 3
    /// - 2 = 1, four misses give 0 and not -1. A level with no ticks at all earns 0, although
    /// nothing in it was missed.
    /// </summary>
    public static TheoryData<bool[], int> Outcomes => new()
    {
        { [true, true, true], 3 },
        { [true, false, true], 2 },
        { [false, true, true, false, true], 1 },
        { [false, false, false, true, true], 0 },
        { [false, false, false, false], 0 },
        { [], 0 },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void ThreeStarsForEverySubLevelFoundOneLessForEachTimeOut(bool[] ticks, int stars)
        => Assert.Equal(stars, LevelStars.For(ticks));

    /// <summary>
    /// Takes one entry per sub-level, in order: true clicks the target, false lets the time run
    /// out. The level must already be started, and the host is left on the result screen.
    /// </summary>
    private static void PlayLevel(PlayHost host, params bool[] find)
    {
        foreach (var found in find)
        {
            var grid = Kiv_Game_1.instance!;
            // The transition screen over the new board closes first.
            for (var i = 0; i < 120 && InputLayer.TopOf(host.Scene)?.GetComponent<UI_Play>() is null; i++)
            {
                host.Tick();
            }
            if (found)
            {
                host.Click(grid.TargetList[0]);
                // The wait has to outlast the change of board, since the next round reads its
                // target from the new one.
                host.Run(2.6f);
            }
            else
            {
                // Waits for the time still left on this board, then for what follows a time-out.
                host.Run(grid.curLevelTime + 3.2f);
            }
        }
        // The result plays to its buttons.
        host.Run(8);
    }

    /// <summary>
    /// Single fails the test if no active tile, or more than one, carries the level. Inactive
    /// children are passed over before their level is read.
    /// </summary>
    private static UI_StarRow TileStars(PlayHost host, int level)
        => host.Screen<UI_Stage>().m_Stage_List_Tra.Children.Single(c => c.ActiveSelf && c.GetComponent<UI_StageItem>()!.level == level).GetComponent<UI_StageItem>()!.m_Stars!;

    private static int Gold(UI_StarRow row) => row.m_Gold_Objs.Count(g => g.ActiveSelf);

    [Fact]
    public void APlayedLevelShowsItsStarsAndTheRecordAndTheStageTileKeepItsBest()
    {
        using var host = new PlayHost(pastLoading: true);
        host.Click(host.Screen<UI_Main>().m_StartGame_Btn_Obj);
        var subLevels = Kiv_Game_1.instance!.LevelSum;

        // One time-out: two stars, on the result screen and in the record.
        PlayLevel(host, [.. Enumerable.Range(0, subLevels).Select(i => i != 1)]);
        // Only index 1 was left to run out, so the level earns 3 - 1 = 2.
        var result = host.Screen<UI_Result>();
        Assert.True(result.IsTopScreen());
        Assert.Equal((2, 2), (result.stars, Gold(result.m_Stars!)));
        Assert.Equal(2, UserData.GetLevelStars(1, 1));

        // Back to level 1 from the stage list, whose tile shows the two: found all through, three.
        host.Click(result.m_NextLevel_Btn_Obj);
        host.Click(host.Screen<UI_Play>().m_Pause_Btn_Obj!);
        host.Click(host.Screen<UI_Pause>().m_ReturnMain_Btn_Obj!);
        host.Click(host.Screen<UI_Main>().m_Stage_Btn_Obj);
        host.Run(1);
        Assert.Equal(2, Gold(TileStars(host, 1)));
        Assert.Equal(0, Gold(TileStars(host, 2)));
        // The star row's parent takes the click that starts level 1 again.
        host.Click(TileStars(host, 1).Owner.Parent!);
        PlayLevel(host, [.. Enumerable.Repeat(true, subLevels)]);
        // The screen object from the first play is read again here, now showing the second result.
        Assert.Equal((3, 3), (result.stars, Gold(result.m_Stars!)));

        // A worse replay leaves the best where it is.
        UserData.SetBestLevelStars(1, 1, 1);
        Assert.Equal(3, UserData.GetLevelStars(1, 1));
        host.Click(result.m_NextLevel_Btn_Obj);
        host.Click(host.Screen<UI_Play>().m_Pause_Btn_Obj!);
        host.Click(host.Screen<UI_Pause>().m_ReturnMain_Btn_Obj!);
        host.Click(host.Screen<UI_Main>().m_Stage_Btn_Obj);
        host.Run(1);
        Assert.Equal(3, Gold(TileStars(host, 1)));
    }
}
