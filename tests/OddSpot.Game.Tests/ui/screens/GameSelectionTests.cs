/*
 * Drives the game, difficulty and stage selection screens by clicks on a running game and checks
 * which game starts, what reaches the record and what stays only in the stage cache. Each test
 * builds a host, sets the number of won levels that decides the locks, then walks from the main
 * screen through the Open helpers, which assert or rely on the screen they need being shown.
 * Results are read back from three places: the screens' objects, UserData for what is stored, and
 * Cache for the game and time factor in play.
 */
using OddSpot.Engine.Input;
using OddSpot.Engine.Scene;
using OddSpot.Game.Tests.Support;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game.Tests.Ui.Screens;

public sealed class GameSelectionTests
{
    /// <summary>
    /// A property rather than a field, so each read goes to the cache that is current then, not to
    /// one captured before the host was built.
    /// </summary>
    private static StageCache Cache => Instance.stageCache;

    /// <summary>The game shipped locked until five levels are won, with the stand-in controller for both games.</summary>
    private static PlayHost Played(int levelsWon)
    {
        // The wins are set once the host is up and before a selection screen opens, so its locks
        // are worked out from this count.
        var host = new PlayHost(pastLoading: true).WithTestController();
        UserData.SetPlayLevelSum(levelsWon);
        return host;
    }

    /// <summary>
    /// Needs the main screen to be showing, since it goes through that screen's own button.
    /// </summary>
    private static UI_SelectGame OpenSelection(PlayHost host)
    {
        host.Click(host.Screen<UI_Main>().m_Games_Btn_Obj);
        var selection = host.Screen<UI_SelectGame>();
        Assert.True(selection.IsTopScreen());
        return selection;
    }

    /// <summary>
    /// Hidden children are skipped, so the result is what the player sees, in list order.
    /// </summary>
    private static List<UI_SelectGame_Item> Items(UI_SelectGame selection)
        => [.. selection.m_ItemList_Tra.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<UI_SelectGame_Item>()!)];

    /// <summary>
    /// Reached only through the game selection, which the difficulty screen replaces instead of
    /// covering, hence the check that the selection is inactive.
    /// </summary>
    private static UI_Difficulty OpenDifficulty(PlayHost host)
    {
        host.Click(OpenSelection(host).m_Difficulty_Btn_Obj);
        var difficulty = host.Screen<UI_Difficulty>();
        Assert.True(difficulty.IsTopScreen());
        Assert.False(host.Screen<UI_SelectGame>().Owner.ActiveSelf);
        return difficulty;
    }

    /// <summary>
    /// The tests index into this order: 0 plays game 1, while 1 and 2 both play game 2, the last
    /// with less time.
    /// </summary>
    private static List<UI_DifficultyItem> Choices(UI_Difficulty difficulty)
        => [.. difficulty.m_Difficulty_List_Tra.Children.Select(c => c.GetComponent<UI_DifficultyItem>()!)];

    /// <summary>
    /// The two rows sit on either side of the threshold: four wins are one short of the five that
    /// game 2 needs.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void ALockedGameShowsItsLockAndIgnoresClicksAnAvailableOneIsPlayedAsTheRecentGame(int levelsWon, bool available)
    {
        using var host = Played(levelsWon);
        var selection = OpenSelection(host);
        var items = Items(selection);
        Assert.Equal([1, 2], items.Select(i => i.gameID));
        var moving = items[1];
        // Picture and lock exclude each other, so exactly one of the two is active in either row.
        Assert.Equal((available, !available), (moving.m_GameImg_Obj.ActiveSelf, moving.m_NoUnlock_Obj.ActiveSelf));
        Assert.True(items[0].m_GameImg_Obj.ActiveSelf);

        host.Click(moving.Owner);

        // A click on the locked game must change nothing: the selection stays on top and the
        // recent game is still 1.
        var play = host.Screen<UI_Play>();
        Assert.Equal(available, play.IsTopScreen());
        Assert.Equal(!available, selection.IsTopScreen());
        Assert.Equal(available ? 2 : 1, UserData.GetRecentGame());
        if (available)
        {
            // The play screen's reset reads the record, so the choice was stored before it opened.
            Assert.Equal(2, Cache.gameid);
            // The whole list is compared, so a second creation or start of the controller would
            // fail here too.
            Assert.Equal(["create 1", "init 1"], TestModeController.Calls);
        }
    }

    [Fact]
    public void MoreGamesThanItemsAddCopiesOfTheFirstInListOrder()
    {
        using var host = Played(0);
        var selection = OpenSelection(host);
        // The selection is closed before the list of games changes, so that opening it again has
        // to build items for the new list.
        host.Click(selection.m_Return_Btn_Obj);
        // Each added game lacks something: 7 has a picture but no name, 9 has a name but no
        // picture and needs three wins.
        gameConfig.games = [.. gameConfig.games, new GameData { gameid = 7, open = 1, sprite = "Sprites/Games/grid" }, new GameData { gameid = 9, name = "Ninth", unlockLevel = 3 }];

        selection = OpenSelection(host);

        var items = Items(selection);
        Assert.Equal([1, 2, 7, 9], items.Select(i => i.gameID));
        Assert.Equal([0, 1, 2, 3], items.Select(i => i.itemID));
        // With no wins, games 1 and 7 are open, while 2 and 9 still wait for five and three wins.
        Assert.Equal([true, false, true, false], items.Select(i => i.isUnlock));
        // Counts hidden children as well: the two items already there are reused and only two are
        // added, with no spare left over.
        Assert.Equal(4, selection.m_ItemList_Tra.ChildCount);
        Assert.NotNull(items[2].m_Game_Img.Sprite);
        Assert.Null(items[3].m_Game_Img.Sprite);
        Assert.Equal(["Grid Hunt", "Moving Hunt", "", "Ninth"], items.Select(i => i.m_Name_Text.Content));
    }

    [Fact]
    public void TheMovingFieldKeepsAPickedGameThroughItsOwnResetOfTheStageCache()
    {
        // Runs with the game's own controllers, not the test one, because the reset under test
        // happens when the real moving field starts.
        using var host = new PlayHost(pastLoading: true);
        UserData.SetPlayLevelSum(5);
        var difficulty = OpenDifficulty(host);

        host.Click(Choices(difficulty)[1].Owner);

        Assert.NotNull(Kiv_Game_2.instance);
        // The picked game lives in the cache alone; the record still names game 1 as the recent
        // one.
        Assert.Equal((2, 1), (Cache.gameid, UserData.GetRecentGame()));
        Assert.Equal(GameState.Playing, Kiv_Game.instance!.gameState);
    }

    [Fact]
    public void DifficultiesFollowTheirGamesLocksAndPlayTheGameOnceWithoutTouchingTheRecord()
    {
        using var host = Played(2);
        var difficulty = OpenDifficulty(host);
        var choices = Choices(difficulty);
        // Despite its name, m_Unlock_Obj is active while the choice is locked.
        Assert.Equal([(1, false), (2, true), (2, true)], choices.Select(c => (c.mode, c.m_Unlock_Obj.ActiveSelf)));
        // The hint counts the wins still missing: five needed less two won gives 3.
        Assert.Equal("Win 3 levels to unlock", choices[1].m_UnlockHint_Text.Content);

        // A locked choice stays put: it shakes and says what unlocks it.
        host.Click(choices[1].Owner);
        Assert.True(difficulty.IsTopScreen());
        Assert.True(choices[1].m_Body_Obj.GetComponent<UI_Shake>()!.IsShaking);
        Assert.Equal("Win 3 levels to unlock", difficulty.m_LockNotice.m_Line_Text.Content);
        // Waiting exactly the notice's show time must be enough to hide it.
        host.Run(UI_LockNotice.ShowSeconds);
        Assert.False(difficulty.m_LockNotice.Owner.ActiveSelf);

        host.Click(choices[0].Owner);
        var play = host.Screen<UI_Play>();
        Assert.True(play.IsTopScreen());
        Assert.False(difficulty.Owner.ActiveSelf);
        Assert.Equal((1, 1f), (Cache.gameid, Cache.timeFactor));
    }

    [Fact]
    public void TheHardChoicePlaysTheMovingFieldWithLessTimeUntilTheMainScreenShows()
    {
        using var host = new PlayHost(pastLoading: true);
        UserData.SetPlayLevelSum(5);
        var difficulty = OpenDifficulty(host);
        Assert.All(Choices(difficulty), c => Assert.False(c.m_Unlock_Obj.ActiveSelf));

        host.Click(Choices(difficulty)[2].Owner);

        var field = Kiv_Game_2.instance!;
        Assert.Equal(0.75f, Cache.timeFactor);
        // The level's 10 seconds times 0.75 give 7.5; the 0.1 below that leaves room for the
        // frames the click itself takes.
        Assert.InRange(field.curLevelTime, 0.75f * 10 - 0.1f, 0.75f * 10);
        Assert.Equal((2, 1), (Cache.gameid, UserData.GetRecentGame()));

        // The shorter time belongs to the picked play only, so showing the main screen has to put
        // the factor back to 1, or later levels would inherit it.
        UIManager.OpenUI(UIID.UI_Main, UIID.UI_None);
        Assert.Equal(1f, Cache.timeFactor);
    }

    public static TheoryData<string, bool> Returns => new()
    {
        { "games", false }, { "games", true }, { "stages", false }, { "stages", true }, { "difficulty", false }, { "difficulty", true },
    };

    [Theory]
    [MemberData(nameof(Returns))]
    public void EachSelectionScreenReturnsToTheMainScreenByItsButtonOrEsc(string screen, bool byKey)
    {
        using var host = Played(0);
        // Typed as the common base so that one test can hold any of the three screens;
        // "difficulty" takes the default branch.
        UIParent opened = screen switch
        {
            "games" => OpenSelection(host),
            "stages" => OpenStages(host),
            _ => OpenDifficulty(host),
        };
        // The return button has no common member on the base, so it is picked by the screen's
        // concrete type.
        var button = opened switch
        {
            UI_SelectGame selection => selection.m_Return_Btn_Obj,
            UI_Stage stage => stage.m_ReturnMain_Btn_Obj,
            _ => ((UI_Difficulty)opened).m_ReturnMain_Btn_Obj,
        };
        if (byKey)
        {
            host.Scene.Input.PressKey(Key.Back);
            host.Tick();
        }
        else
        {
            host.Click(button);
        }

        Assert.False(opened.Owner.ActiveSelf);
        Assert.True(host.Screen<UI_Main>().IsTopScreen());
        // Leaving must not start a level on the way out.
        Assert.False(host.Screen<UI_Play>().Owner.ActiveSelf);
    }

    /// <summary>
    /// Leaves out the top-screen check that the other two helpers make.
    /// </summary>
    private static UI_Stage OpenStages(PlayHost host)
    {
        host.Click(host.Screen<UI_Main>().m_Stage_Btn_Obj);
        return host.Screen<UI_Stage>();
    }
}
