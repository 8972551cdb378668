/*
 * Checks that pausing holds the countdown's digit pulses and that the pause screen's buttons
 * resume, open settings or abandon the level. Each test opens the play screen on a PlayHost,
 * clicks the pause button and then reads UI_Pause together with the shared state in
 * Kiv_Game.instance. The test controller stands in for a real game mode and logs its calls in
 * TestModeController.Calls, a static list.
 */
using OddSpot.Engine.Rendering;
using OddSpot.Game.Tests.Support;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game.Tests.Ui;

public sealed class PauseScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own host,
    /// disposed afterwards.
    /// </summary>
    private readonly PlayHost _game = new PlayHost(pastLoading: true).WithTestController();

    public void Dispose() => _game.Dispose();

    private static float ScaleOf(OddSpot.Engine.UI.Text? text) => text!.Owner.LocalScale.X;

    [Fact]
    public void PauseFreezesTheTimerPulsesAndResumeLetsThemRun()
    {
        var play = _game.OpenPlay();
        var timer = play.Controller().m_GameTime!;
        timer.textColor_2 = Palette.InkSoft;
        timer.Init(20);
        _game.Run(0.1f);
        // A pulse starts at scale 1.5 and shrinks to 1, so after 0.1 s the units digit is expected
        // near 1.4.
        var units = ScaleOf(timer.m_GameTime_Text_2);
        Assert.InRange(units, 1.35f, 1.45f);

        _game.Click(play.m_Pause_Btn_Obj!);
        var pause = _game.Screen<UI_Pause>();
        Assert.True(pause.Owner.ActiveSelf);
        Assert.Equal(GameState.Pause, Kiv_Game.instance!.gameState);
        var frozen = ScaleOf(timer.m_GameTime_Text_2);
        _game.Run(0.5f);
        // Exact equality is intended: half a second of shrinking would change the scale, a held
        // pulse leaves the very same float.
        Assert.Equal(frozen, ScaleOf(timer.m_GameTime_Text_2));

        // A pulse started while paused waits as well.
        timer.SetCurTime(19.5f);
        // Going from 20 to 19.5 changes both digits, 2 to 1 and 0 to 9, so both must sit at the
        // full 1.5 however long the pause lasts.
        _game.Run(0.5f);
        Assert.Equal((1.5f, 1.5f), (ScaleOf(timer.m_GameTime_Text_1), ScaleOf(timer.m_GameTime_Text_2)));

        _game.Click(pause.m_ReturnGame_Btn_Obj!);
        Assert.False(pause.Owner.ActiveSelf);
        Assert.Equal(GameState.Playing, Kiv_Game.instance.gameState);
        _game.Run(1);
        Assert.Equal((1f, 1f), (ScaleOf(timer.m_GameTime_Text_1), ScaleOf(timer.m_GameTime_Text_2)));
        var faded = timer.m_GameTime_Text_2!.Color;
        Assert.Equal(Palette.InkSoft.R, faded.R, 3);
        Assert.Equal(Palette.InkSoft.G, faded.G, 3);
        Assert.Equal(("1", "9"), (timer.m_GameTime_Text_1!.Content, timer.m_GameTime_Text_2.Content));
    }

    [Fact]
    public void SettingsOpensAboveThePauseAndMainMenuAbandonsTheLevel()
    {
        var play = _game.OpenPlay();
        _game.Click(play.m_Pause_Btn_Obj!);
        var pause = _game.Screen<UI_Pause>();

        _game.Click(pause.m_Setting_Btn_Obj!);
        Assert.True(PlayScreens.IsOpenOrMissing(UIID.UI_Setting));
        UIManager.CloseUIByID(UIID.UI_Setting);
        Assert.True(pause.Owner.ActiveSelf);
        Assert.Equal(GameState.Pause, Kiv_Game.instance!.gameState);

        _game.Click(pause.m_ReturnMain_Btn_Obj!);
        Assert.False(pause.Owner.ActiveSelf);
        Assert.False(play.Owner.ActiveSelf);
        Assert.True(PlayScreens.IsOpenOrMissing(UIID.UI_Main));
        Assert.Equal(GameState.Pause, Kiv_Game.instance.gameState);
        // Neither the settings nor the way back to the main screen may create, restart or destroy
        // the controller.
        Assert.Equal(["create 1", "init 1"], TestModeController.Calls);
    }
}
