/*
 * Checks how the play screen manages its mode controller, spends hints and reacts to keys and lost
 * focus. PlayHost.OpenPlay opens the screen for the recent game in UserData, and the test
 * controller logs create, init, hint and destroy with the game's id. That ordered log is the main
 * evidence, so the tests compare it whole where the order matters. Input and focus changes take
 * effect on a tick, so each one is followed by at least one.
 */
using OddSpot.Engine;
using OddSpot.Engine.Input;
using OddSpot.Game.Tests.Support;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game.Tests.Ui;

public sealed class PlayScreenTests : IDisposable
{
    private readonly PlayHost _game = new PlayHost(pastLoading: true).WithTestController();

    public void Dispose() => _game.Dispose();

    private static List<string> Calls => TestModeController.Calls;

    [Fact]
    public void OpeningAgainForTheSameGameKeepsTheControllerAndStartsTheNextLevel()
    {
        var play = _game.OpenPlay();
        var controller = play.gameObj;
        _game.OpenPlay();

        // One create with two inits shows that the second opening reused the controller and only
        // started a level on it.
        Assert.Equal(["create 1", "init 1", "init 1"], Calls);
        Assert.Same(controller, Assert.Single(play.m_GamePrefab_Tra!.Children));
        Assert.Equal(System.Numerics.Vector3.Zero, controller!.LocalPosition);
        Assert.Equal(GameState.Playing, Kiv_Game.instance!.gameState);
        Assert.Equal("3", play.m_HintNum_Text!.Content);
    }

    [Fact]
    public void AChangeOfGameRemovesTheOldControllerBeforeTheNewOneIsMade()
    {
        var play = _game.OpenPlay();
        UserData.SetRecentGame(2);
        _game.OpenPlay();

        // The order is the point here: with create before destroy, two controllers would exist
        // side by side for a moment.
        Assert.Equal(["create 1", "init 1", "destroy 1", "create 2", "init 2"], Calls);
        Assert.Same(play.gameObj, Assert.Single(play.m_GamePrefab_Tra!.Children));
        Assert.Equal(2, Instance.stageCache.gameid);
    }

    [Fact]
    public void ARecentGameMissingFromTheGameListFallsBackToTheFirstGame()
    {
        var log = new List<string>();
        // The sink collects log messages so that the fallback can be shown to be reported as well
        // as made.
        void Sink(LogLevel level, string message) => log.Add(message);
        Log.AddSink(Sink);
        try
        {
            UserData.SetRecentGame(99);
            _game.OpenPlay();
        }
        finally
        {
            // Removed even when opening throws, since the sink is registered on the static Log and
            // would otherwise go on receiving messages from later tests.
            Log.RemoveSink(Sink);
        }

        // Both the cached id and the loaded game data must be those of game 1; an id corrected
        // without its data would show here.
        Assert.Equal((1, 1), (Instance.stageCache.gameid, Instance.stageCache.gameData!.gameid));
        Assert.Equal(["create 1", "init 1"], Calls);
        Assert.Contains(log, m => m.Contains("recent game 99"));
    }

    [Fact]
    public void AHintIsTakenFromTheRecordUntilNoneIsLeftThenMoreAreOffered()
    {
        UserData.SetHintNum(1);
        var play = _game.OpenPlay();
        Assert.Equal("1", play.m_HintNum_Text!.Content);

        _game.Click(play.m_Hint_Btn_Obj!);
        Assert.Equal(("0", 0), (play.m_HintNum_Text.Content, UserData.GetHintNum()));
        Assert.Equal("hint 1", Calls[^1]);

        _game.Click(play.m_Hint_Btn_Obj!);
        Assert.Equal(("0", 0), (play.m_HintNum_Text.Content, UserData.GetHintNum()));
        // The log still holds a single hint call, so the second click, made with 0 left, never
        // reached the controller.
        Assert.Single(Calls, "hint 1");
        Assert.True(PlayScreens.IsOpenOrMissing(UIID.UI_BuyProp));
    }

    [Fact]
    public void EscAndALostFocusPauseALevelAndEscResumesIt()
    {
        var play = _game.OpenPlay();
        var pause = UIManager.GetUi(UIID.UI_Pause)!;
        // The two ways into a pause are run through the same steps, so both have to be undone by
        // the same key press.
        Action[] pausers = [() => _game.Scene.Input.PressKey(Key.Back), () => _game.Scene.App.SetFocus(false)];
        foreach (var pauseNow in pausers)
        {
            pauseNow();
            _game.Tick();
            Assert.True(pause.ActiveSelf);
            Assert.Equal(GameState.Pause, Kiv_Game.instance!.gameState);
            _game.Scene.App.SetFocus(true);

            // One press resumes; it must not reach the play screen and pause again.
            _game.Scene.Input.PressKey(Key.Back);
            // Two frames, because a press passed on to the play screen could pause the level again
            // only after the pause screen had closed.
            _game.Tick(2);
            Assert.False(pause.ActiveSelf);
            Assert.Equal(GameState.Playing, Kiv_Game.instance.gameState);
        }
        // Two rounds of pausing and resuming add no further init, so the level carried on instead
        // of restarting.
        Assert.Equal(["create 1", "init 1"], Calls);
        Assert.True(play.Owner.ActiveSelf);
    }

    [Fact]
    public void HTakesAHintAsTheButtonDoes()
    {
        var play = _game.OpenPlay();
        _game.Scene.Input.PressKey(Key.H);
        _game.Tick();

        // A new record starts with 3 hints, so one press leaves 2 both on the label and in the
        // record.
        Assert.Equal(("2", 2), (play.m_HintNum_Text!.Content, UserData.GetHintNum()));
        Assert.Equal("hint 1", Calls[^1]);
    }

    [Fact]
    public void KeysAndFocusLeaveTheLevelAloneUnlessItIsPlayingOnTop()
    {
        _game.OpenPlay();
        var pause = UIManager.GetUi(UIID.UI_Pause)!;
        // Focus is given back at the end so that the next call loses it again instead of finding
        // it already lost.
        void PressEverything()
        {
            _game.Scene.Input.PressKey(Key.Back);
            _game.Scene.Input.PressKey(Key.H);
            _game.Scene.App.SetFocus(false);
            _game.Tick();
            _game.Scene.App.SetFocus(true);
        }

        // The state is still Playing here, so the prompt lying on top is the sole reason for the
        // play screen to ignore the input.
        UIManager.OpenUI(UIID.UI_Prompt, UIID.UI_None)!.GetComponent<UI_Prompt>()!.Init(1, 1);
        PressEverything();
        Assert.False(pause.ActiveSelf);
        // The prompt lasts 1 s, so it is gone after 1.1 s and the next round tests the Result
        // state alone.
        _game.Run(1.1f);

        Kiv_Game.instance!.gameState = GameState.Result;
        PressEverything();
        Assert.False(pause.ActiveSelf);
        Assert.Equal(3, UserData.GetHintNum());
        Assert.DoesNotContain("hint 1", Calls);
    }
}
