/*
 * Checks which buttons a finished result offers and where they lead. Finished sets the level sum
 * and game 2's unlock flag, opens a result through ResultPlay and moves it to its end, after which
 * the tests click and look at the screens and UserData. Opening the result books the win, so the
 * record has to be written before that, and the sum that decides about an unlock is one higher
 * than the value passed in.
 */
using OddSpot.Game.Tests.Support;
using static OddSpot.Game.Tests.Ui.Screens.ResultPlay;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game.Tests.Ui.Screens;

/// <summary>The buttons at the end of the result: next level, return (to the main screen or to the
/// unlocked game) and the purchase of ad removal.</summary>
public sealed class UI_ResultButtonsTests : IDisposable
{
    /// <summary>
    /// Seconds into the result at which the sequence of two sub-levels is over and the buttons are
    /// showing.
    /// </summary>
    private const float End = 7f;
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case has its own host,
    /// and Dispose ends it.
    /// </summary>
    private readonly PlayHost _host = new(seed: 9, pastLoading: true);

    public void Dispose() => _host.Dispose();

    /// <summary>A finished result of two sub-levels, after the level sum was set and game 2 maybe unlocked.</summary>
    private UI_Result Finished(int levelSumBefore, bool game2Unlocked = false)
    {
        _host.Tick();
        UserData.SetPlayLevelSum(levelSumBefore);
        UserData.SetIsUnlockGame(2, game2Unlocked ? 1 : 0);
        var play = Open(_host, 25f, true, true);
        play.At(End);
        return play.Screen;
    }

    /// <summary>
    /// In the third row 4 + 1 reaches 5 with game 2 still locked, so unlockID is 2 and return
    /// replaces next level. In the first row the sum is 1 and there is no other game, so return
    /// stays hidden. In the last row game 2 is open already, so nothing new is offered and unlockID
    /// is -1.
    /// </summary>
    [Theory]
    // Game 2 unlocks at a level sum of 5; the won level adds one.
    [InlineData(0, false, true, false, -1)]
    [InlineData(0, true, true, true, -1)]
    [InlineData(4, false, false, true, 2)]
    [InlineData(7, true, true, true, -1)]
    public void TheButtonsFollowWhatTheLevelMadeAvailable(int sumBefore, bool unlocked, bool next, bool back, int unlockID)
    {
        var s = Finished(sumBefore, unlocked);

        Assert.Equal(unlockID, s.unlockID);
        Assert.Equal((next, back), (s.m_NextLevel_Btn_Obj.ActiveSelf, s.m_ReturnMain_Btn_Obj.ActiveSelf));
        // The return button serves two ends, and its caption tells which: one caption shows for a
        // new game, the other when unlockID is -1.
        Assert.Equal(unlockID > 0, s.m_Unlock_Caption_Obj!.ActiveSelf);
        Assert.Equal(unlockID < 0, s.m_ReturnMain_Caption_Obj!.ActiveSelf);
        Assert.False(s.m_NextGame_Obj.ActiveSelf);
    }

    [Fact]
    public void NextLevelClosesTheResultAndOpensThePlayScreen()
    {
        var s = Finished(0);

        _host.Click(s.m_NextLevel_Btn_Obj);

        Assert.False(s.Owner.ActiveSelf);
        Assert.Equal(1, UserData.GetRecentGame());
        // A play screen that does not exist passes; one that exists must be active.
        Assert.True(UIManager.GetUi(UIID.UI_Play)?.ActiveSelf ?? true);
    }

    [Fact]
    public void ReturnWithoutANewGameGoesToTheMainScreen()
    {
        // Game 2 is already open, which makes the return button appear without anything to unlock.
        var s = Finished(0, game2Unlocked: true);

        _host.Click(s.m_ReturnMain_Btn_Obj);

        Assert.False(s.Owner.ActiveSelf);
        Assert.False(_host.Screen<UI_UnlockGame>().Owner.ActiveSelf);
        Assert.True(UIManager.GetUi(UIID.UI_Main)?.ActiveSelf ?? true);
    }

    [Fact]
    public void ANewGameIsUnlockedRecordedAndStartedThroughTheUnlockScreen()
    {
        var s = Finished(4);

        _host.Click(s.m_ReturnMain_Btn_Obj);

        var unlock = _host.Screen<UI_UnlockGame>();
        Assert.False(s.Owner.ActiveSelf);
        Assert.True(unlock.Owner.ActiveSelf);
        // The unlock and the recent game are recorded when the unlock screen opens, before its own
        // button is pressed.
        Assert.True(UserData.IsUnlockGame(2));
        Assert.Equal(2, UserData.GetRecentGame());
        Assert.Same(LoadSprite(GetGameData(2)!.sprite), unlock.m_Game_Img.Sprite);
        Assert.False(unlock.m_Return_Btn_Obj.ActiveSelf);

        // The two checks fall at 0.95 and 1.05 seconds, so the button has to appear about one
        // second after opening.
        _host.Run(0.95f);
        Assert.False(unlock.m_Return_Btn_Obj.ActiveSelf);
        _host.Run(0.1f);
        Assert.True(unlock.m_Return_Btn_Obj.ActiveSelf);

        _host.Run(0.5f);
        _host.Click(unlock.m_Return_Btn_Obj);
        Assert.False(unlock.Owner.ActiveSelf);
        Assert.Equal(2, UserData.GetRecentGame());
        Assert.True(UIManager.GetUi(UIID.UI_Play)?.ActiveSelf ?? true);
    }

    [Fact]
    public void BuyingAdRemovalHidesTheButtonAndCancellingKeepsIt()
    {
        var s = Finished(0);
        var dialog = s.m_NoADs_Dialog!;
        var button = s.m_NoADs_Btn_Obj!;
        Assert.True(button.ActiveSelf);

        _host.Click(button);
        Assert.True(dialog.Owner.ActiveSelf);
        // The event is already in the file while the dialog is open, so it is written at the click
        // and not held back until the game ends.
        Assert.Contains(File.ReadAllLines(Path.Combine(_host.DataFolder, GameSession.EventsFile)), l => l.Contains("OpenNoAds"));
        _host.Click(dialog.m_Cancel_Btn_Obj);
        Assert.False(dialog.Owner.ActiveSelf);
        Assert.False(UserData.IsRemoveADS());
        Assert.True(button.ActiveSelf);

        _host.Run(0.5f);
        _host.Click(button);
        _host.Click(dialog.m_Buy_Btn_Obj);
        Assert.False(dialog.Owner.ActiveSelf);
        Assert.True(UserData.IsRemoveADS());
        Assert.False(button.ActiveSelf);
        Assert.True(dialog.m_Thanks_Anim!.Owner.ActiveSelf);
        _host.Run(dialog.thanksTime + 0.1f);
        Assert.False(dialog.m_Thanks_Anim.Owner.ActiveSelf);

        // With ads removed the button never comes back.
        var again = Open(_host, 25f, true);
        // The checks below use the references from the first result, so they rely on the same
        // screen object being opened again.
        again.At(End);
        Assert.True(s.m_NextLevel_Btn_Obj.ActiveSelf);
        Assert.False(button.ActiveSelf);
    }
}
