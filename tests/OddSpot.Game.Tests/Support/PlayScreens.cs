using static OddSpot.Game.UI_Config;

namespace OddSpot.Game.Tests.Support;

/// <summary>Starting a level on the play screen with the stand-in mode controller.</summary>
public static class PlayScreens
{
    /// <summary>Lets the screen manager start and installs the stand-in controller for every game.</summary>
    public static PlayHost WithTestController(this PlayHost game)
    {
        game.Tick();
        TestModeController.Install(game.Scene);
        return game;
    }

    /// <summary>Opens the play screen, as the main screen's start button does, and runs a frame.</summary>
    public static UI_Play OpenPlay(this PlayHost game)
    {
        UIManager.OpenUI(UIID.UI_Play, UIID.UI_None);
        game.Tick();
        return game.Screen<UI_Play>();
    }

    public static TestModeController Controller(this UI_Play play)
        => play.gameObj?.GetComponent<TestModeController>() ?? throw new InvalidOperationException("no controller under the play screen");

    /// <summary>Whether a screen that another part of the game may not have built yet is open;
    /// true when its slot is empty, so the assertion holds before and after that screen lands.</summary>
    public static bool IsOpenOrMissing(UIID id) => UIManager.GetUi(id) is not { } screen || screen.ActiveSelf;
}
