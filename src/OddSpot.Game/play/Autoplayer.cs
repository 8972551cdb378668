using System.Numerics;
using OddSpot.Engine;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>
/// A built-in player for demonstrations and soak runs. It plays through the real pointer input, as
/// a person would: it looks at the top-most screen, waits a human moment, clicks the button it
/// wants or the picture it believes odd, sometimes misses, sometimes spends a hint, and goes on
/// through the result and unlock screens until it has won the levels it was asked to.
/// </summary>
public sealed class Autoplayer : Component
{
    /// <summary>Seconds of game time without any progress after which the player gives up.</summary>
    public const float StuckAfter = 60f;

    public int LevelsToWin = 1;
    public float MissChance = 0.1f;
    public float HintChance = 0.05f;

    /// <summary>How the player finds the odd picture. The human model makes its own mistakes and
    /// takes no hints; the miss and hint chances are the quick player's.</summary>
    public AutoplayModel Model = AutoplayModel.Quick;

    [NotCopied] private bool _onResult;
    [NotCopied] private float _nextMove;
    [NotCopied] private Vector2? _releaseAt;
    [NotCopied] private Progress _lastProgress;
    [NotCopied] private float _sinceProgress;
    [NotCopied] private float _adShowing;
    [NotCopied] private readonly Dictionary<GameMode, IModelPlayer> _modelPlayers = [];

    /// <summary>Set once the run is over: null while playing, then the outcome.</summary>
    public AutoplayOutcome? Outcome { get; private set; }

    /// <summary>Levels won since the player began: each time play enters the result state, which
    /// books one. Counted here, not read from the record, whose counter stops at its largest value.</summary>
    public int LevelsWon { get; private set; }

    protected override void OnStart() => _nextMove = 1f;

    protected override void OnUpdate()
    {
        if (Outcome is not null)
        {
            return;
        }
        var onResult = Kiv_Game.instance?.gameState == GameState.Result;
        LevelsWon += onResult && !_onResult ? 1 : 0;
        _onResult = onResult;
        var dt = Time.UnscaledDeltaTime;
        if (_releaseAt is { } held)
        {
            Scene.Input.Release(held);
            _releaseAt = null;
            return;
        }
        if (LevelsWon >= LevelsToWin)
        {
            Outcome = new AutoplayOutcome(0, $"autoplay: won {LevelsWon} level(s)");
            return;
        }
        WatchProgress(dt);
        _adShowing = AdOnScreen() is null ? 0 : _adShowing + dt;
        if (Model == AutoplayModel.Human && AdOnScreen() is null && TopScreen() is UI_Play play)
        {
            // The model looks at the board every frame and taps when it has found what it looked for.
            if (ModelPlayerOf(play)?.Move(Time.DeltaTime, Scene.Input.Position) is { } tap)
            {
                Tap(tap);
            }
            return;
        }
        _nextMove -= dt;
        if (_nextMove > 0)
        {
            return;
        }
        if (ChooseClick() is { } target)
        {
            Tap(target);
            _nextMove = Scene.Random.Range(0.35f, 0.9f);
        }
        else
        {
            _nextMove = 0.1f;
        }
    }

    /// <summary>Presses at a pixel; the release follows on the next frame.</summary>
    private void Tap(Vector2 at)
    {
        Scene.Input.MoveTo(at);
        Scene.Input.Press(at);
        _releaseAt = at;
    }

    private void WatchProgress(float dt)
    {
        // A value, not a string: it is built every frame of a long run.
        var progress = new Progress(TopScreen()?.Owner.Name, Kiv_Game.instance?.levelIsTick_List.Count, LevelsWon, Kiv_Game.instance?.gameState);
        if (progress != _lastProgress)
        {
            _lastProgress = progress;
            _sinceProgress = 0;
            return;
        }
        _sinceProgress += dt;
        if (_sinceProgress >= StuckAfter)
        {
            Outcome = new AutoplayOutcome(3, $"autoplay: stuck for {StuckAfter:0} s on {progress.Screen}|{progress.Ticked}|{progress.Won}|{progress.State}");
        }
    }

    /// <summary>The pixel the player wants to click now, or nothing to wait.</summary>
    private Vector2? ChooseClick()
    {
        if (AdOnScreen() is { } ad)
        {
            // A person waits for the close button (and the reward) before closing an advertisement.
            return _adShowing >= ad.Wait ? Centre(ad.Close.Owner) : null;
        }
        return TopScreen() switch
        {
            UI_Main main => CentreOf(main.m_StartGame_Btn_Obj),
            UI_Pause pause => CentreOf(pause.m_ReturnGame_Btn_Obj),
            UI_BuyProp prop => CentreOf(prop.m_Return_Btn_Obj),
            UI_Setting setting => CentreOf(setting.m_Close_Btn_Obj),
            UI_Result result => ResultButton(result),
            UI_UnlockGame unlock => CentreOf(unlock.m_Return_Btn_Obj),
            UI_RuleCard card => CentreOf(card.m_Start_Btn_Obj),
            UI_DailyReward reward => CentreOf(reward.m_Claim_Btn_Obj),
            UI_Play play => PlayMove(play),
            _ => null,
        };
    }

    private static Vector2? ResultButton(UI_Result result)
    {
        var button = result.unlockID != -1 ? result.m_ReturnMain_Btn_Obj : result.m_NextLevel_Btn_Obj;
        return button is { ActiveInHierarchy: true } ? CentreOf(button) : null;
    }

    private Vector2? PlayMove(UI_Play play)
    {
        if (Kiv_Game.instance?.gameState != GameState.Playing)
        {
            return null;
        }
        if (play.m_Hint_Btn_Obj is { ActiveInHierarchy: true } hint && UserData.GetHintNum() > 0 && Scene.Random.Range(0f, 1f) < HintChance)
        {
            return CentreOf(hint);
        }
        var miss = Scene.Random.Range(0f, 1f) < MissChance;
        // Each mode knows where its target is.
        return GameModes.OfController(play.gameObj?.GetComponent<IGameEvent>())?.Aim(Scene, miss);
    }

    /// <summary>The player model of the mode played, one for each mode as it comes up.</summary>
    private IModelPlayer? ModelPlayerOf(UI_Play play)
    {
        if (GameModes.OfController(play.gameObj?.GetComponent<IGameEvent>()) is not { } mode)
        {
            return null;
        }
        if (!_modelPlayers.TryGetValue(mode, out var player))
        {
            player = mode.ModelPlayer(Scene.Random);
            _modelPlayers[mode] = player;
        }
        return player;
    }

    /// <summary>The full-screen advertisement showing, with its close button and how long to watch it.</summary>
    private (Button Close, float Wait)? AdOnScreen()
    {
        var view = Scene.FindComponent<LocalAdView>();
        if (view is null)
        {
            return null;
        }
        if (view.Interstitial.ActiveInHierarchy)
        {
            return (view.IntersClose, LocalAdView.InterstitialCloseDelay + 0.3f);
        }
        if (view.Rewarded.ActiveInHierarchy)
        {
            return (view.RewardClose, LocalAdView.RewardedDuration + 0.3f);
        }
        return null;
    }

    private UIParent? TopScreen() => InputLayer.TopOf(Scene)?.GetComponent<UIParent>();

    /// <summary>What the player watches for progress: the top screen, the cells ticked, the levels won, the play state.</summary>
    private readonly record struct Progress(string? Screen, int? Ticked, int Won, GameState? State);

    private static Vector2? CentreOf(SceneObject? obj) => obj is { ActiveInHierarchy: true, Rect: not null } ? Centre(obj) : null;

    private static Vector2 Centre(SceneObject obj) => obj.Rect!.WorldRect.Center;
}

/// <summary>How an autoplay run ended: the exit code and a line for the log.</summary>
public sealed record AutoplayOutcome(int ExitCode, string Message);
