/*
 * Opens the hint offer, the settings and the transition through UIManager and works them by
 * clicks, the Back key and the passing of time. Each test gets its own PlayHost, which the
 * constructor runs forward and Dispose releases, while the results are read from static state such
 * as UIManager, UserData and Kiv_Game.instance. Tests that need play in progress call PlayStandIn
 * before opening a dialog, because the dialogs look at the play screen's slot and the game state.
 * Settings and hints are checked both in UserData and in the session's record.
 */
using System.Numerics;
using OddSpot.Engine.Input;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using OddSpot.Game.Tests.Support;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game.Tests.Ui.Screens;

/// <summary>The hint offer, the settings and the transition, each opened over the main screen
/// or over a stand-in for the play screen.</summary>
public sealed class DialogTests : IDisposable
{
    private readonly PlayHost _host = new();

    /// <summary>
    /// The main screen has to exist before a test begins, as PlayStandIn takes its canvas from it.
    /// </summary>
    public DialogTests() => _host.Run(2.5f);

    public void Dispose() => _host.Dispose();

    private static SceneObject Open(UIID id) => UIManager.OpenUI(id, UIID.UI_None)!;

    /// <summary>An open screen in the play screen's slot, so that the dialogs see play going on.</summary>
    private SceneObject PlayStandIn()
    {
        var canvas = UIManager.GetUi(UIID.UI_Main)!.Parent!;
        var play = UiKit.Fill(canvas, "PlayStandIn");
        // Replaces whatever the manager holds for the play screen, so a lookup by UI_Play finds
        // this plain object and no real round is needed.
        UIManager.instance!.Uis[(int)UIID.UI_Play] = play;
        play.SetAsLastSibling();
        // Set by hand, since no round was started; the offer's pause and resume are measured
        // against it.
        Kiv_Game.instance!.gameState = GameState.Playing;
        return play;
    }

    private void PressBack()
    {
        // The key press is only queued input until a tick lets the scene handle it.
        _host.Scene.Input.PressKey(Key.Back);
        _host.Tick();
    }

    [Fact]
    public void TheHintOfferPausesPlayShowsTheNumberAndReturnResumesWithoutHints()
    {
        PlayStandIn();
        var hints = UserData.GetHintNum();
        var dialog = Open(UIID.UI_BuyProp).GetComponent<UI_BuyProp>()!;
        Assert.Equal(GameState.Pause, Kiv_Game.instance!.gameState);
        Assert.Equal("x2", dialog.m_PropNum_Text.Content);

        _host.Click(dialog.m_ADBuy_Btn_Obj);
        Assert.True(dialog.Owner.ActiveSelf, "no advertisement is ready, so the offer stays");
        Assert.Equal(GameState.Pause, Kiv_Game.instance.gameState);

        _host.Click(dialog.m_Return_Btn_Obj);
        Assert.False(dialog.Owner.ActiveSelf);
        Assert.Equal(GameState.Playing, Kiv_Game.instance.gameState);
        Assert.Equal(hints, UserData.GetHintNum());
    }

    [Theory]
    [InlineData(true, GameState.Playing)]
    [InlineData(false, GameState.Pause)]
    public void TheRewardAddsTheHintsClosesAndResumesOnlyWhilePlayGoesOn(bool playOpen, GameState after)
    {
        var play = PlayStandIn();
        var hints = UserData.GetHintNum();
        var dialog = Open(UIID.UI_BuyProp).GetComponent<UI_BuyProp>()!;
        // Play is closed only after the offer has opened and paused the game, so the two cases
        // differ just in what the reward finds: with play open the state returns to Playing,
        // otherwise it stays at Pause.
        play.SetActive(playOpen);

        dialog.OnBuyProp();

        Assert.Equal(hints + StaticData.buyNum_Hint, UserData.GetHintNum());
        // Read from the record as well, to show that the new number is stored and not only held in
        // memory.
        Assert.Equal(hints + StaticData.buyNum_Hint, _host.Session.Record.GetInt("HintNum"));
        Assert.False(dialog.Owner.ActiveSelf);
        Assert.Equal(after, Kiv_Game.instance!.gameState);
    }

    [Fact]
    public void BackClosesOnlyTheTopMostDialogEachTime()
    {
        PlayStandIn();
        var setting = Open(UIID.UI_Setting);
        var offer = Open(UIID.UI_BuyProp);

        PressBack();
        Assert.False(offer.ActiveSelf);
        Assert.True(setting.ActiveSelf);
        // Closing the offer resumes play even though the settings are still open beneath it.
        Assert.Equal(GameState.Playing, Kiv_Game.instance!.gameState);

        PressBack();
        Assert.False(setting.ActiveSelf);
        // With no dialog left, a third Back must not close the main screen.
        PressBack();
        Assert.True(UIManager.GetUi(UIID.UI_Main)!.ActiveSelf);
    }

    [Fact]
    public void TheSwitchesFlipTheStoredSettingsAndShowThem()
    {
        var setting = Open(UIID.UI_Setting).GetComponent<UI_Setting>()!;
        Assert.True(setting.m_Sound_Switch.m_On_Obj.ActiveSelf);

        _host.Click(setting.m_Sound_Switch.Owner);
        _host.Click(setting.m_Shake_Switch.Owner);
        Assert.Equal((false, false), (UserData.IsOpenSound(), UserData.IsOpenShake()));
        // The record holds the opposite of the getters: 1 means switched off and 0 switched on.
        Assert.Equal((1, 1), (_host.Session.Record.GetInt("sound"), _host.Session.Record.GetInt("Shake")));
        Assert.True(setting.m_Sound_Switch.m_Off_Obj.ActiveSelf);
        Assert.False(setting.m_Shake_Switch.m_On_Obj.ActiveSelf);
        // With sound switched off, PlaySound gives back null instead of a playing sound.
        Assert.Null(UI_Config.PlaySound("Audio/button", _host.Session.App, 1f));

        _host.Click(setting.m_Sound_Switch.Owner);
        Assert.True(UserData.IsOpenSound());
        // The default of -1 tells a stored 0 from a missing entry, which a default of 0 would
        // hide.
        Assert.Equal(0, _host.Session.Record.GetInt("sound", -1));
        Assert.True(setting.m_Sound_Switch.m_On_Obj.ActiveSelf);
    }

    [Fact]
    public void ALanguageChosenInTheSettingsShowsAtOnceAndIsMarked()
    {
        var setting = Open(UIID.UI_Setting).GetComponent<UI_Setting>()!;
        // Fetched before the language changes, so the later check proves that the text already on
        // screen is updated, without reopening the main screen.
        var start = UIManager.GetUi(UIID.UI_Main)!.GetComponent<UI_Main>()!.m_StartGame_Btn_Obj.GetComponentInChildren<Text>()!;
        Assert.Equal("Play", start.Content);

        _host.Click(setting.m_Lang_Btns[(int)Lang.Chinese].Owner);

        Assert.Equal((int)Lang.Chinese, UserData.GetLang());
        Assert.Equal("开始游戏", start.Content);
        Assert.Equal("设置", setting.m_Panel_Obj!.FindChild(TextKeys.SettingTitle)!.GetComponent<Text>()!.Content);
        Assert.Equal(Palette.Secondary, Face(setting.m_Lang_Btns[(int)Lang.Chinese]).Color);
        Assert.Equal(Palette.PanelInset, Face(setting.m_Lang_Btns[(int)Lang.English]).Color);

        _host.Click(setting.m_Close_Btn_Obj);
        Assert.False(setting.Owner.ActiveSelf);
        Assert.True(UIManager.GetUi(UIID.UI_Main)!.ActiveSelf);
    }

    /// <summary>
    /// The cast fails the test if a button's target graphic is missing its Image type, which the
    /// colour checks rely on.
    /// </summary>
    private static Image Face(Button button) => (Image)button.TargetGraphic!;

    [Fact]
    public void TheTransitionPlaysItsStagesOverPlayAndClosesAfterItsTime()
    {
        var play = PlayStandIn();
        var cut = Open(UIID.UI_CutTo).GetComponent<UI_CutTo>()!;
        var stages = cut.m_Anim_Tra.Children.Select(c => c.GetComponent<UI_ScaleAnim>()!).ToList();
        Assert.NotEmpty(stages);
        Assert.All(stages, s => Assert.True(s.IsPlaying));

        _host.Run(0.5f);
        // The first circle covers the whole screen while the next round is built below.
        var cover = cut.m_Anim_Tra.GetChild(0).Rect!.WorldRect;
        Assert.True(cover.Width >= 1920 && cover.Height >= 1920, $"{cover}");

        // Brings the time to 0.95 s, with the transition still open; the next 0.1 s passes its
        // end, which therefore lies between 0.95 and 1.05 s.
        _host.Run(0.45f);
        Assert.True(cut.Owner.ActiveSelf);
        _host.Run(0.1f);
        Assert.False(cut.Owner.ActiveSelf);
        Assert.True(play.ActiveSelf);

        Open(UIID.UI_CutTo);
        // The same stage objects are read again without a tick, so reopening must itself put them
        // back to scale 0 rather than leave them at their last size.
        Assert.All(stages, s => Assert.Equal(Vector3.Zero, s.Owner.LocalScale));
    }
}
