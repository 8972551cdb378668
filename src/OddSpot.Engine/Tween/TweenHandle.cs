using OddSpot.Engine.Scene;
using OddSpot.Engine.Time;

namespace OddSpot.Engine.Tween;

/// <summary>
/// One running tween. Its clock starts when it is made; the delay and the duration count from
/// there. The start value is read when the delay is over, so a delayed tween starts from
/// wherever its target is by then.
/// </summary>
public sealed class TweenHandle
{
    // Matches the routine scheduler, so a tween of d seconds ends in the same frame as a wait of d seconds.
    private const double TimeTolerance = 1e-6;

    private readonly Func<Action<float>> _begin;
    private readonly Component? _component;
    private readonly double _startTime;
    private readonly double _startUnscaledTime;
    private Action<float>? _apply;
    private Action? _onComplete;
    private TweenState _state = TweenState.Playing;

    internal TweenHandle(SceneObject target, Component? component, float duration, Ease ease, GameTime time, Func<Action<float>> begin)
    {
        Target = target;
        _component = component;
        Duration = duration;
        Ease = ease;
        _startTime = time.Time;
        _startUnscaledTime = time.UnscaledTime;
        _begin = begin;
    }

    /// <summary>The object whose transform, rectangle or graphic the tween changes.</summary>
    public SceneObject Target { get; }
    public float Duration { get; }
    public Ease Ease { get; }
    public float Delay { get; private set; }
    public bool UsesUnscaledTime { get; private set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => _state == TweenState.Playing;
    public bool IsComplete => _state == TweenState.Completed;

    /// <summary>Waits this many seconds, counted from when the tween was made, before it moves.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        TweenService.CheckSeconds(seconds, nameof(seconds));
        Delay = seconds;
        return this;
    }

    /// <summary>Runs on real time, so a time scale of 0 does not hold it (menus over a paused game).</summary>
    public TweenHandle SetUnscaled(bool unscaled = true)
    {
        UsesUnscaledTime = unscaled;
        return this;
    }

    /// <summary>Runs once the end value is set. Not run when the tween is killed or its target destroyed.</summary>
    public TweenHandle OnComplete(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _onComplete += callback;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/>, jumps to the end
    /// value and runs the completion callbacks first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete && !IsTargetGone)
        {
            Finish();
        }
        else
        {
            _state = TweenState.Killed;
        }
    }

    private bool IsTargetGone => Target.IsDestroyed || _component?.IsDestroyed == true;

    internal void Step(GameTime time)
    {
        if (!IsActive)
        {
            return;
        }
        if (IsTargetGone)
        {
            _state = TweenState.Killed;
            return;
        }
        var now = UsesUnscaledTime ? time.UnscaledTime - _startUnscaledTime : time.Time - _startTime;
        var elapsed = now - Delay;
        if (elapsed + TimeTolerance < 0)
        {
            return;
        }
        if (elapsed + TimeTolerance >= Duration)
        {
            Finish();
            return;
        }
        _apply ??= _begin();
        _apply(Easing.Evaluate(Ease, (float)(Math.Max(elapsed, 0) / Duration)));
    }

    private void Finish()
    {
        _apply ??= _begin();
        _apply(1f);
        _state = TweenState.Completed;
        _onComplete?.Invoke();
    }

    private enum TweenState
    {
        Playing,
        Completed,
        Killed,
    }
}
