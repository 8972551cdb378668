using System.Numerics;
using OddSpot.Engine.Scene;

namespace OddSpot.Game;

/// <summary>
/// The shared driver of the eased animations: it owns the timing (duration, reverse, ping-pong,
/// loop), plays on enable when asked to, and poses the element through the overridable steps.
/// A play lasts <see cref="animationTime"/> seconds of frame time.
/// </summary>
public abstract class EasyAnimationTemplateMethod : Component
{
    // A ping-pong run turns back a hundredth of a second before the end.
    private const float TurnBackMargin = 0.01f;

    public bool isAutoPlay;
    public bool isReverse;
    public bool isBack;
    public bool isLoop;
    public EaseActionMethod easetype = EaseActionMethod.InOutBack;
    public float animationTime = 0.5f;
    [NotCopied] public float animationNowTime;
    [NotCopied] protected EaseAinmationDrive? ead;
    [NotCopied] protected Vector3 initPostion;

    /// <summary>The resting local rotation, as Euler angles in degrees.</summary>
    [NotCopied] protected Vector3 initRotation;
    [NotCopied] protected Vector3 initScale;
    [NotCopied] protected float playSpeed = 1f;
    [NotCopied] protected bool isInit;
    [NotCopied] public bool isPlaying;
    [NotCopied] private readonly List<Action> start_Actions = [];
    [NotCopied] private readonly List<Action> end_Actions = [];
    [NotCopied] private Routine? _drive;

    protected override void OnEnable()
    {
        if (!isInit)
        {
            initAction();
            Easy_Animation_Awake();
            isInit = true;
        }
        if (isAutoPlay)
        {
            rPlay();
        }
    }

    protected override void OnDisable()
    {
        if (isPlaying)
        {
            Stop();
        }
    }

    /// <summary>Captures the resting local position, rotation and scale.</summary>
    public void initAction()
    {
        initPostion = Owner.LocalPosition;
        initRotation = Owner.LocalEulerAngles;
        initScale = Owner.LocalScale;
    }

    /// <summary>Starts a play unless one is running; the element keeps its current pose until the run begins.</summary>
    public void Play()
    {
        if (!isPlaying && Owner.ActiveInHierarchy)
        {
            StartAPlay();
        }
    }

    /// <summary>Puts the element back in its resting pose, then starts a play unless one is running.</summary>
    public void rPlay()
    {
        Rese();
        Play();
    }

    /// <summary>Stops the play and writes its final pose.</summary>
    public void Stop()
    {
        StopRoutine(_drive);
        _drive = null;
        EndStep();
    }

    public void addListener(Action e, PlayActionType type) => ListenersOf(type).Add(e);

    public void removeListener(Action e, PlayActionType type) => ListenersOf(type).Remove(e);

    /// <summary>One-time set-up of the animation, after the resting pose is captured.</summary>
    protected virtual void Easy_Animation_Awake() { }

    /// <summary>Poses the element for progress <paramref name="time"/> (0..1); false ends the run.</summary>
    protected virtual bool PrimitiveOperation_UpDate(float time) => false;

    /// <summary>Prepares a run.</summary>
    protected virtual void PrimitiveOperation_Start() { }

    /// <summary>Restores the resting pose.</summary>
    protected virtual void Rese()
    {
        Owner.LocalScale = initScale;
        Owner.LocalEulerAngles = initRotation;
        Owner.LocalPosition = initPostion;
    }

    /// <summary>A drive over the unit range with this animation's curve.</summary>
    protected EaseAinmationDrive UnitDrive() => new(1, 0, 1, easetype);

    /// <summary>The eased progress; also safe before the first run has made its drive.</summary>
    protected float EasedProgress(float time) => (ead ??= UnitDrive()).getProgress(time);

    private List<Action> ListenersOf(PlayActionType type) => type == PlayActionType.On_Start ? start_Actions : end_Actions;

    private void StartAPlay()
    {
        isPlaying = true;
        RunAll(start_Actions);
        _drive = StartRoutine(Drive());
    }

    private IEnumerator<Wait?> Drive()
    {
        do
        {
            BeginRun();
            while (true)
            {
                if (!PrimitiveOperation_UpDate(Progress()))
                {
                    yield return null;
                    break;
                }
                yield return null;
                animationNowTime += Time.DeltaTime * playSpeed;
                if (isBack)
                {
                    if (playSpeed > 0)
                    {
                        if (animationNowTime >= animationTime)
                        {
                            animationNowTime = animationTime - TurnBackMargin;
                            playSpeed = -1;
                        }
                    }
                    else if (playSpeed == -1 && animationNowTime <= 0)
                    {
                        animationNowTime = 0;
                        yield return null;
                        break;
                    }
                }
                else if (playSpeed <= 0)
                {
                    playSpeed = 1;
                }
                if (animationNowTime >= animationTime)
                {
                    yield return null;
                    break;
                }
            }
        }
        while (isLoop);
        EndStep();
    }

    private void BeginRun()
    {
        Rese();
        PrimitiveOperation_Start();
        playSpeed = 1;
        animationNowTime = 0;
        PrimitiveOperation_UpDate(0);
    }

    // A run without a duration counts as complete at once.
    private float Progress()
    {
        var p = animationTime > 0 ? animationNowTime / animationTime : 1f;
        return isReverse ? 1 - p : p;
    }

    // The exact final pose: the far end of the curve, or back at its start after a ping-pong.
    private void EndStep()
    {
        var atFull = isBack == isReverse;
        animationNowTime = atFull ? animationTime : 0;
        PrimitiveOperation_UpDate(atFull ? 1 : 0);
        isPlaying = false;
        RunAll(end_Actions);
    }

    // On a copy, so that a listener may remove itself.
    private static void RunAll(List<Action> actions)
    {
        foreach (var action in actions.ToArray())
        {
            action();
        }
    }
}
