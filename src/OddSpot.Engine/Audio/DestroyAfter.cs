using OddSpot.Engine.Scene;

namespace OddSpot.Engine.Audio;

/// <summary>
/// Removes a component, or its whole object, after some seconds of game time (a one-shot sound's
/// source once its clip has played). The countdown holds while the object is inactive.
/// </summary>
public sealed class DestroyAfter : Component
{
    // Countdowns are summed from frame times: a little slack keeps them from slipping a frame.
    private const float TimeTolerance = 1e-5f;

    [NotCopied] private long _scheduledFrame;

    /// <summary>Game seconds still to wait.</summary>
    public float Remaining { get; private set; }

    /// <summary>The component to remove; null removes the whole object.</summary>
    public Component? Target { get; private set; }

    /// <summary>Removes <paramref name="target"/> from its object after this many seconds.</summary>
    public static DestroyAfter Schedule(Component target, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Schedule(target.Owner, target, seconds);
    }

    /// <summary>Destroys <paramref name="target"/> with its children after this many seconds.</summary>
    public static DestroyAfter Schedule(SceneObject target, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Schedule(target, null, seconds);
    }

    private static DestroyAfter Schedule(SceneObject owner, Component? target, float seconds)
    {
        if (!(seconds >= 0) || float.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Seconds must be a finite number of 0 or more.");
        }
        var timer = new DestroyAfter { Remaining = seconds, Target = target, _scheduledFrame = owner.Scene.Time.FrameCount };
        owner.AddComponent(timer);
        return timer;
    }

    protected override void OnUpdate()
    {
        // Scheduled from a start step of this frame: no time has passed yet.
        if (Time.FrameCount == _scheduledFrame)
        {
            return;
        }
        Remaining -= Time.DeltaTime;
        if (Remaining > TimeTolerance)
        {
            return;
        }
        if (Target is null)
        {
            Scene.Destroy(Owner);
            return;
        }
        Scene.Destroy(Target);
        Scene.Destroy(this);
    }
}
