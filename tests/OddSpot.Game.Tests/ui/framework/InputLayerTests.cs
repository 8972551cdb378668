using OddSpot.Engine.Scene;
using OddSpot.Game.Tests.Support;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game.Tests.Ui.Framework;

/// <summary>
/// The screen on top takes the input, and a level shows, moves and reacts only while its play
/// screen is on top or under the dialogs of its own; a click that a control took is never also a
/// tap on the board; a dialog over a level keeps its clock stopped. In both modes.
/// </summary>
public sealed class InputLayerTests
{
    public static TheoryData<int> Games => new() { 1, 2 };

    [Theory]
    [MemberData(nameof(Games))]
    public void AFinishedLevelLeavesNothingOfItOnScreenMovingOrClickableUnderTheMainMenu(int game)
    {
        using var level = new LevelOnScreen(game);
        var host = level.Host;
        var result = level.PlayToTheResult();
        var hint = level.Play.m_Hint_Btn_Obj!.Rect!.WorldRect.Center;
        var pause = level.Play.m_Pause_Btn_Obj!.Rect!.WorldRect.Center;
        var hints = UserData.GetHintNum();

        host.Click(result.m_ReturnMain_Btn_Obj);

        Assert.True(host.Screen<UI_Main>().IsTopScreen());
        Assert.False(level.Play.Owner.ActiveSelf);
        var field = Kiv_GameTra.instance!;
        Assert.DoesNotContain(field.m_SpriteItem_Tra!.Children, sprite => sprite.ActiveInHierarchy);
        Assert.False(field.m_Backdrop!.Owner.ActiveSelf);
        Assert.True(field.m_UiBackground_Obj!.ActiveSelf);
        // Where the level's buttons were, only the main screen's own controls (the settings) answer.
        host.Click(pause);
        host.Click(hint);
        Assert.Equal(hints, UserData.GetHintNum());
        Assert.False(host.Screen<UI_Pause>().Owner.ActiveSelf);
    }

    public static TheoryData<int, string> Dialogs => new() { { 1, "resume" }, { 1, "no thanks" }, { 2, "resume" }, { 2, "no thanks" } };

    public static TheoryData<int, string, bool> Closings()
    {
        var data = new TheoryData<int, string, bool>();
        foreach (var (game, closing) in new[] { (1, "resume"), (1, "no thanks"), (2, "resume"), (2, "no thanks") })
        {
            data.Add(game, closing, false);
            data.Add(game, closing, true);
        }
        return data;
    }

    /// <param name="sameFrame">Press and release reach the game in one frame, as a quick click does.</param>
    [Theory]
    [MemberData(nameof(Closings))]
    public void TheClickThatClosesADialogIsNoTapOnTheBoardUnderIt(int game, string closing, bool sameFrame)
    {
        using var level = new LevelOnScreen(game);
        var host = level.Host;
        var button = OpenDialog(level, closing);
        var pixel = button.Rect!.WorldRect.Center;
        if (level.IsField)
        {
            // The worst case: what the closing click would find is the target itself.
            level.MoveTargetUnder(pixel);
            host.Tick();
        }
        var time = level.TimeLeft;

        if (sameFrame)
        {
            host.Scene.Input.Press(pixel);
            host.Scene.Input.Release(pixel);
            host.Tick(2);
        }
        else
        {
            host.Click(pixel);
            host.Tick();
        }

        Assert.Equal(GameState.Playing, LevelOnScreen.State);
        Assert.False(level.ErrorMarker.ActiveSelf);
        Assert.InRange(time - level.TimeLeft, 0, 0.1f);
        Assert.True(level.Play.IsTopScreen());
    }

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void ASubLevelDueUnderADialogWaitsForItAndItsClockStartsWhenItCloses(int game, string closing)
    {
        using var level = new LevelOnScreen(game);
        var host = level.Host;
        level.FindTarget();
        host.Run(0.2f);
        var button = OpenDialog(level, closing);

        host.Run(5);
        Assert.Equal((0, GameState.Pause), (level.SubLevel, LevelOnScreen.State));

        host.Click(button);
        host.Run(2.5f);
        Assert.Equal((1, GameState.Playing), (level.SubLevel, LevelOnScreen.State));
        var time = level.TimeLeft;
        host.Run(1);
        Assert.InRange(time - level.TimeLeft, 0.95f, 1.05f);
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void LeavingTheWindowPausesASubLevelAndTheStepToTheNext(int game)
    {
        using var level = new LevelOnScreen(game);
        var host = level.Host;
        var app = host.Scene.App;
        var pause = host.Screen<UI_Pause>();

        app.SetPaused(true);
        host.Tick();
        Assert.True(pause.IsTopScreen());
        var time = level.TimeLeft;
        host.Run(2);
        app.SetPaused(false);
        Assert.Equal(time, level.TimeLeft);
        host.Click(pause.m_ReturnGame_Btn_Obj!);
        Assert.Equal(GameState.Playing, LevelOnScreen.State);

        // Focus lost between two sub-levels: the next one does not start unseen.
        level.FindTarget();
        app.SetFocus(false);
        host.Tick();
        app.SetFocus(true);
        host.Run(5);
        Assert.True(pause.Owner.ActiveSelf);
        Assert.Equal((0, GameState.Pause), (level.SubLevel, LevelOnScreen.State));
        host.Click(pause.m_ReturnGame_Btn_Obj!);
        host.Run(2.5f);
        Assert.Equal((1, GameState.Playing), (level.SubLevel, LevelOnScreen.State));
    }

    private static SceneObject OpenDialog(LevelOnScreen level, string closing)
    {
        var host = level.Host;
        if (closing == "resume")
        {
            host.Click(level.Play.m_Pause_Btn_Obj!);
            return host.Screen<UI_Pause>().m_ReturnGame_Btn_Obj!;
        }
        UserData.SetHintNum(0);
        host.Click(level.Play.m_Hint_Btn_Obj!);
        var offer = host.Screen<UI_BuyProp>();
        Assert.True(offer.IsTopScreen());
        return offer.m_Return_Btn_Obj;
    }
}
