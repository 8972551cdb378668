/*
 * Samples the screens' animations at chosen moments of the game clock: once part way, where the
 * element must be off its place, and once after the end, where position, scale and opacity must
 * match the layout. Other tests click during the motion to show that the click still lands. The
 * helpers find the moving part, either a dialog's panel or the "Body" child of a button, while the
 * button object itself is what gets clicked. Time moves only when a test ticks, runs or clicks the
 * shared host, so the order of those calls decides which moment is sampled.
 */
using System.Numerics;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using OddSpot.Game.Tests.Support;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game.Tests.Ui.Screens;

/// <summary>The screens' entrance and idle animations: they play, end where the layout put the
/// element, and never keep a click from landing.</summary>
public sealed class ScreenMotionTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test case, so each one gets its own host,
    /// and Dispose ends it.
    /// </summary>
    private readonly PlayHost _host = new(seed: 9, pastLoading: true);

    public void Dispose() => _host.Dispose();

    private static Vector2 CentreOf(SceneObject obj) => obj.Rect!.WorldRect.Center;

    /// <summary>
    /// The offer for hints has its panel looked up as the parent of one of its buttons; the other
    /// two expose theirs directly.
    /// </summary>
    private static SceneObject PanelOf(UIID id) => id switch
    {
        UIID.UI_Pause => UIManager.GetUi(id)!.GetComponent<UI_Pause>()!.m_Panel_Obj!,
        UIID.UI_Setting => UIManager.GetUi(id)!.GetComponent<UI_Setting>()!.m_Panel_Obj!,
        _ => UIManager.GetUi(id)!.GetComponent<UI_BuyProp>()!.m_ADBuy_Btn_Obj.Parent!,
    };

    [Theory]
    // Each panel's laid-out centre on the 1080 x 1920 screen; the dialogs that stop the clock hide
    // the level under an opaque curtain, the settings only dim what is under them.
    [InlineData(UIID.UI_Pause, 960f, "Curtain")]
    [InlineData(UIID.UI_Setting, 980f, "Dim")]
    [InlineData(UIID.UI_BuyProp, 1000f, "Curtain")]
    public void ADialogRisesAsItsBackdropFadesInAndRestsWhereItIsLaidOutEachTimeItOpens(UIID id, float restY, string backdropName)
    {
        // The second opening shows that the animation starts over and that nothing of the first
        // one shifts the resting place.
        for (var opening = 0; opening < 2; opening++)
        {
            var screen = UIManager.OpenUI(id, UIID.UI_None)!;
            var panel = PanelOf(id);
            var backdrop = screen.FindChild(backdropName)!.GetComponent<Image>()!;
            // The dim backdrop ends at the palette's own alpha, the curtain at fully opaque.
            var opacity = backdropName == "Dim" ? Palette.Dim.A : 1f;

            _host.Run(0.1f);
            // Y grows upwards, so the panel starts DialogRise below its rest. The margin of 1 at
            // both ends demands that it has left the start and not yet arrived; for the pause
            // dialog the upper limit is 959.
            Assert.InRange(CentreOf(panel).Y, restY - UiMotion.DialogRise + 1, restY - 1);
            Assert.InRange(backdrop.Color.A, 0.01f, opacity - 0.01f);

            _host.Run(0.5f);
            // After 0.6 seconds in all the values are compared exactly, so the animation must
            // finish on the laid-out place, not merely near it.
            Assert.Equal(new Vector2(540, restY), CentreOf(panel));
            Assert.Equal(Vector3.One, panel.LossyScale);
            Assert.Equal(opacity, backdrop.Color.A, 4);

            UIManager.CloseUI(screen, false);
            _host.Tick();
        }
    }

    [Fact]
    public void AClickAimedAtWhereAButtonRestsLandsFromTheFrameItsDialogOpens()
    {
        // The test controller stands in for the level, as only the pause dialog matters here.
        var play = _host.WithTestController().OpenPlay();
        _host.Click(play.m_Pause_Btn_Obj!);
        var pause = _host.Screen<UI_Pause>();
        var resume = pause.m_ReturnGame_Btn_Obj!;
        _host.Run(0.5f);
        // Measured on a first opening that has had time to settle, then the dialog is closed so
        // that it can open afresh.
        var rest = CentreOf(resume);
        pause.OnClick_ReturnGame_Btn();
        _host.Tick();

        _host.Click(play.m_Pause_Btn_Obj!);
        // Proves the button is still on its way; otherwise the next click would say nothing about
        // clicks during the motion.
        Assert.NotEqual(rest, CentreOf(resume));
        _host.Click(rest);

        Assert.False(pause.Owner.ActiveSelf);
        Assert.Equal(GameState.Playing, Kiv_Game.instance!.gameState);
    }

    /// <summary>Plays a result with both buttons to show up to the frame they appear.</summary>
    private UI_Result ResultAtItsButtons()
    {
        _host.Tick();
        UserData.SetIsUnlockGame(2, 1);
        // Game 2 is unlocked beforehand and both sub-levels are won, the state in which both
        // buttons are expected.
        var result = ResultPlay.Open(_host, 25f, true, true).Screen;
        // Stops in the very frame the next button appears, before its rise has gone on. The limit
        // of 600 frames keeps a sequence that never gets there from looping forever.
        for (var i = 0; i < 600 && !result.m_NextLevel_Btn_Obj.ActiveSelf; i++)
        {
            _host.Tick();
        }
        Assert.True(result.m_ReturnMain_Btn_Obj.ActiveSelf);
        return result;
    }

    private static SceneObject BodyOf(SceneObject button) => button.FindChild("Body")!;

    /// <summary>
    /// Measures the body against its button, so the place the row gives the button plays no part;
    /// exact equality means the motion has ended.
    /// </summary>
    private static bool AtRest(SceneObject button) =>
        BodyOf(button).LocalPosition == Vector3.Zero && BodyOf(button).LocalScale == Vector3.One;

    [Fact]
    public void TheResultButtonsRiseInOneAfterAnotherAndEndWhereTheRowPutsThem()
    {
        var result = ResultAtItsButtons();
        var back = result.m_ReturnMain_Btn_Obj;
        var next = result.m_NextLevel_Btn_Obj;
        Assert.True(BodyOf(back).LocalPosition.Y < 0 && BodyOf(next).LocalPosition.Y < 0);

        // At 0.32 seconds the first button has arrived and the second has not, which shows the
        // delay between them; at 0.62 both are still.
        _host.Run(0.32f);
        Assert.True(AtRest(back));
        Assert.False(AtRest(next));

        _host.Run(0.3f);
        Assert.True(AtRest(next));
        // Side by side, centred in the row above the bottom.
        Assert.Equal(CentreOf(back).Y, CentreOf(next).Y);
        // The midpoint between the two centres must be 540, half of the 1080 wide screen.
        Assert.Equal(540f, (CentreOf(back).X + CentreOf(next).X) / 2, 2);
    }

    [Fact]
    public void AResultButtonClickedWhereItRestsTakesTheClickFromTheFrameItAppears()
    {
        var result = ResultAtItsButtons();

        _host.Click(result.m_NextLevel_Btn_Obj);

        Assert.False(result.Owner.ActiveSelf);
        Assert.True(UIManager.GetUi(UIID.UI_Play)?.ActiveSelf ?? true);
    }

    [Fact]
    public void TheUnlockedGamesPictureZoomsInAsItRisesAndRestsInPlaceAtEveryOpening()
    {
        var unlock = UIManager.OpenUI(UIID.UI_UnlockGame, UIID.UI_None)!.GetComponent<UI_UnlockGame>()!;
        var badge = unlock.m_UnlockGame_Obj!.FindChild("Badge")!;
        for (var opening = 0; opening < 2; opening++)
        {
            // Init starts the zoom, so it is called again for each opening.
            unlock.Init(2);
            // Hidden in the frame it opens, so the rise never shows from a wrong place.
            Assert.Equal(0f, badge.LocalScale.X);

            _host.Run(0.1f);
            Assert.InRange(badge.LocalScale.X, 0.1f, 0.99f);
            Assert.True(badge.LocalPosition.Y < -1, $"{badge.LocalPosition}");

            _host.Run(0.5f);
            Assert.Equal((Vector3.One, Vector3.Zero), (badge.LocalScale, badge.LocalPosition));
            Assert.Equal(CentreOf(unlock.m_UnlockGame_Obj), CentreOf(unlock.m_Game_Img.Owner));

            // Switching the screen off and on makes the next round a new opening of the same
            // object.
            unlock.Owner.SetActive(false);
            unlock.Owner.SetActive(true);
        }
    }

    [Fact]
    public void TheStartButtonPulsesAndStillStartsAndTheHintButtonPulsesOnlyWhileHintsAreLeft()
    {
        var main = _host.Screen<UI_Main>();
        var start = BodyOf(main.m_StartGame_Btn_Obj);
        var peak = 0f;
        for (var i = 0; i < 90; i++)
        {
            _host.Tick();
            // Keeps the largest scale of all the frames, since a single sample could fall anywhere
            // in the pulse.
            peak = MathF.Max(peak, start.LocalScale.X);
        }
        Assert.InRange(peak, 1.02f, 1.04f);

        // Added only now, before the click that opens the level; the pulse above needs no level.
        _host.WithTestController();
        _host.Click(main.m_StartGame_Btn_Obj);
        var play = _host.Screen<UI_Play>();
        Assert.True(play.Owner.ActiveSelf);

        var hint = BodyOf(play.m_Hint_Btn_Obj!);
        _host.Run(0.3f);
        Assert.True(hint.LocalScale.X > 1, "3 hints are left");

        UserData.SetHintNum(0);
        // Called by hand because the count was changed in the record directly; the button then
        // takes up the new number.
        play.OnInit_Hint();
        _host.Run(1f);
        // With no hints the body must return to its exact size, not stop at some point of the
        // pulse.
        Assert.Equal(Vector3.One, hint.LocalScale);

        UserData.SetHintNum(2);
        play.OnInit_Hint();
        _host.Run(0.3f);
        Assert.True(hint.LocalScale.X > 1, "hints are back");
    }

    [Fact]
    public void TheLevelsTimerRunsFromTheClickOnThePulsingStartButton()
    {
        // Lets the pulse get under way, so the click meets a button that is changing size.
        _host.Run(0.4f);
        _host.Click(_host.Screen<UI_Main>().m_StartGame_Btn_Obj);
        var grid = _host.Scene.FindComponent<Kiv_Game_1>()!;
        Assert.Equal(GameState.Playing, Kiv_Game.instance!.gameState);
        // Read after the click, so the frames it took are not counted in the second measured
        // below.
        var left = grid.curLevelTime;

        _host.Run(1f);

        Assert.Equal(left - 1f, grid.curLevelTime, 2);
    }
}
