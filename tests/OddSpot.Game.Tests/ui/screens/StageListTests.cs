/*
 * Drives the stage list through real clicks in a headless game and checks which level is then
 * played and what the player's record keeps. Reached writes a record for game 1, OpenStages goes
 * from the main screen to the list, and Tile finds a level's tile to click or inspect. The picked
 * level sits in the shared stage cache while the record in UserData stays apart, so the tests
 * compare the two with the level the running game has loaded. The host has to exist and the record
 * has to be written before the list is opened, because the tiles follow the record at opening.
 */
using OddSpot.Engine.Scene;
using OddSpot.Game.Tests.Support;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game.Tests.Ui.Screens;

public sealed class StageListTests
{
    private static StageCache Cache => Instance.stageCache;

    /// <summary>A player who has reached <paramref name="maxLevel"/> of the grid game and is at it,
    /// with no level won in this record (so no other game is available).</summary>
    private static PlayHost Reached(int maxLevel)
    {
        var host = new PlayHost(pastLoading: true);
        // Raises the maximum one level at a time: 7 takes six calls, from 2 to 7, and 1 takes
        // none.
        for (var level = 2; level <= maxLevel; level++)
        {
            UserData.SetGameMaxLevel(1, level);
        }
        UserData.SetRecentLevel(1, maxLevel);
        // Set last, so the sum is zero whatever the calls above did to it.
        UserData.SetPlayLevelSum(0);
        return host;
    }

    private static UI_Stage OpenStages(PlayHost host)
    {
        // Needs the main screen to be showing, so a test that has the list open must go back
        // before calling this again.
        host.Click(host.Screen<UI_Main>().m_Stage_Btn_Obj);
        var stage = host.Screen<UI_Stage>();
        Assert.True(stage.IsTopScreen());
        return stage;
    }

    /// <summary>
    /// Single throws when no active tile or more than one has the level, so each lookup also checks
    /// that the tile is unique. Inactive children are passed over.
    /// </summary>
    private static SceneObject Tile(UI_Stage stage, int level)
        => stage.m_Stage_List_Tra.Children.Single(c => c.ActiveSelf && c.GetComponent<UI_StageItem>()!.level == level);

    /// <summary>
    /// A tile counts as locked while its m_Unclock_Obj is active; tiles of reached levels have it
    /// inactive.
    /// </summary>
    private static bool IsLocked(UI_Stage stage, int level) => Tile(stage, level).GetComponent<UI_StageItem>()!.m_Unclock_Obj.ActiveSelf;

    /// <summary>
    /// The level the running game really loaded, which is checked separately from the one requested
    /// in Cache.levelid.
    /// </summary>
    private static int PlayedLevel() => Kiv_Game_1.instance!.CurLevelData!.level;

    [Fact]
    public void APickedStageIsPlayedOnceAndLeavesTheRecordAsItWas()
    {
        using var host = Reached(7);
        var stage = OpenStages(host);

        host.Click(Tile(stage, 3));

        var play = host.Screen<UI_Play>();
        Assert.True(play.IsTopScreen());
        Assert.False(stage.Owner.ActiveSelf);
        Assert.Equal((1, 3), (Cache.gameid, Cache.levelid));
        Assert.Equal(3, PlayedLevel());
        // Level 3 was picked and is being played, yet both record values stay at 7.
        Assert.Equal((7, 7), (UserData.GetRecentLevel(1), UserData.GetGameMaxLevel(1)));

        // Given up from the pause screen, the next start plays the record's level again.
        host.Click(play.m_Pause_Btn_Obj!);
        host.Click(host.Screen<UI_Pause>().m_ReturnMain_Btn_Obj!);
        host.Click(host.Screen<UI_Main>().m_StartGame_Btn_Obj);
        Assert.True(play.IsTopScreen());
        Assert.Equal(7, Cache.levelid);
        Assert.Equal(7, PlayedLevel());
    }

    private static void WinOneLevel(PlayHost host)
    {
        var player = host.Session.StartAutoplay(levels: 1, missChance: 0);
        // Plays at most 300 seconds of game time, one frame per tick, and stops as soon as the
        // autoplay reports an outcome.
        for (var t = 0f; t < 300 && player.Outcome is null; t += PlayHost.Frame)
        {
            host.Tick();
        }
        // A run that hit the time limit has a null outcome, which is not equal to 0 and so fails
        // here too.
        Assert.Equal(0, player.Outcome?.ExitCode);
    }

    /// <summary>
    /// The current level is recognised by its tile's face colour. Returning a list rather than one
    /// value lets a second marked tile fail the comparison.
    /// </summary>
    private static List<int> CurrentLevels(UI_Stage stage) =>
        [.. stage.m_Stage_List_Tra.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<UI_StageItem>()!)
            .Where(t => t.m_Face_Img.Color == Palette.Primary).Select(t => t.level)];

    [Fact]
    public void WinningAReplayKeepsTheLevelThePlayerContinuesFrom()
    {
        using var host = Reached(4);
        host.Click(Tile(OpenStages(host), 2));
        WinOneLevel(host);

        // The replay counts as a won level, and the player still continues from level 4, never won.
        Assert.Equal(1, UserData.GetPlayLevelSum());
        Assert.Equal((4, 4), (UserData.GetRecentLevel(1), UserData.GetGameMaxLevel(1)));

        // "Next level" goes on from there rather than to level 3, won before.
        var result = host.Screen<UI_Result>();
        // The button appears only once the result's animation gets that far, so frames are run
        // until it does, with a limit of 900 in case it never shows.
        for (var i = 0; i < 900 && !result.m_NextLevel_Btn_Obj.ActiveSelf; i++)
        {
            host.Tick();
        }
        host.Click(result.m_NextLevel_Btn_Obj);
        var play = host.Screen<UI_Play>();
        Assert.True(play.IsTopScreen());
        Assert.Equal(4, PlayedLevel());
        Assert.Equal("Level 4", Kiv_Game_1.instance!.m_Level_Text!.Content);

        // The stage list marks level 4, and only it, as where the player is.
        host.Click(play.m_Pause_Btn_Obj!);
        host.Click(host.Screen<UI_Pause>().m_ReturnMain_Btn_Obj!);
        var stage = OpenStages(host);
        Assert.Equal([4], CurrentLevels(stage));
        Assert.False(IsLocked(stage, 4));
    }

    [Fact]
    public void ARecordThatAReplayMovedBackIsMendedAtTheStart()
    {
        // As an earlier build left it: level 4 reached, but the record continuing from 3.
        using var host = new GameHost(beforeStart: _ =>
        {
            // Written before the start, and no level is played afterwards, so the 4 expected below
            // can only come from the start itself.
            UserData.SetGameMaxLevel(1, 4);
            UserData.SetRecentLevel(1, 3);
        });
        Assert.Equal((4, 4), (UserData.GetRecentLevel(1), UserData.GetGameMaxLevel(1)));
    }

    [Fact]
    public void PastTheLastLevelTheListAndTheGameSelectionShowTheSamePlace()
    {
        using var host = Reached(97);
        var stage = OpenStages(host);
        var tiles = stage.m_Stage_List_Tra.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<UI_StageItem>()!).ToList();
        // The list holds 81 tiles here: levels 1 to 80 and then the player's own place. Levels 81
        // to 96 get none.
        Assert.Equal([.. Enumerable.Range(1, 80), 97], tiles.Select(t => t.level));
        Assert.Equal([97], CurrentLevels(stage));
        Assert.False(IsLocked(stage, 97));
        host.Tick();
        // Read one frame after opening. The tile's centre has to lie in the scroll window; its
        // edges may be cut off.
        Assert.True(stage.m_Stage_ScrollView.Owner.Rect!.WorldRect.Contains(Tile(stage, 97).Rect!.WorldRect.Center));

        host.Click(stage.m_ReturnMain_Btn_Obj);
        host.Click(host.Screen<UI_Main>().m_Games_Btn_Obj);
        var grid = host.Screen<UI_SelectGame>().m_ItemList_Tra.Children.Select(c => c.GetComponent<UI_SelectGame_Item>()!).First(i => i.gameID == 1);
        Assert.Equal("Level 97", grid.m_Level_Text.Content);

        host.Click(host.Screen<UI_SelectGame>().m_Return_Btn_Obj);
        host.Click(Tile(OpenStages(host), 97));
        Assert.Equal(97, Cache.levelid);
        Assert.Equal("Level 97", Kiv_Game_1.instance!.m_Level_Text!.Content);
    }

    [Fact]
    public void EveryLevelHasATileAndOnlyThoseReachedOpen()
    {
        using var host = Reached(7);
        var stage = OpenStages(host);
        var levels = GameTools.readJson<LevelConfig_1>("Config/LevelConfig_1")!.levels.Select(l => l.level).ToList();
        var tiles = stage.m_Stage_List_Tra.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<UI_StageItem>()!).ToList();
        // The expected levels come straight from the config, so this compares order and
        // completeness without a fixed count.
        Assert.Equal(levels, tiles.Select(t => t.level));
        Assert.Equal(tiles.Select(t => t.level.ToString()), tiles.Select(t => t.m_Level_Text.Content));
        Assert.Equal(Enumerable.Range(1, 7), tiles.Where(t => !t.m_Unclock_Obj.ActiveSelf).Select(t => t.level));

        // A locked tile is shown in the window and takes the click, but starts nothing: it shakes
        // and says which level opens it.
        var locked = Tile(stage, 8);
        Assert.True(stage.m_Stage_ScrollView.Owner.Rect!.WorldRect.Contains(locked.Rect!.WorldRect.Center));
        host.Click(locked);
        Assert.True(stage.IsTopScreen());
        Assert.False(host.Screen<UI_Play>().Owner.ActiveSelf);
        Assert.True(locked.GetComponent<UI_StageItem>()!.m_Body_Obj.GetComponent<UI_Shake>()!.IsShaking);
        Assert.Equal("Win level 7 to open it", stage.m_LockNotice.m_Line_Text.Content);
        // After the shake's full duration the body must be back at its resting place, compared to
        // three decimals.
        host.Run(UI_Shake.Duration);
        Assert.Equal(0, locked.GetComponent<UI_StageItem>()!.m_Body_Obj.LocalPosition.X, 3);
        // After a reset the cache stands at the record's level 7, so the click on locked level 8
        // left nothing behind to be played.
        Cache.OnReset();
        Assert.Equal(7, Cache.levelid);

        // The list follows the record at every opening.
        host.Click(stage.m_ReturnMain_Btn_Obj);
        UserData.SetGameMaxLevel(1, 9);
        stage = OpenStages(host);
        Assert.Equal((false, false, true), (IsLocked(stage, 8), IsLocked(stage, 9), IsLocked(stage, 10)));
        // Counts inactive children as well, so a second opening that added new tiles beside the
        // old ones would fail.
        Assert.Equal(levels.Count, stage.m_Stage_List_Tra.ChildCount);
    }
}
