namespace OddSpot.Engine.Scene;

/// <summary>Runs staged routines: the first step at once, later steps in the frame's routine phase.</summary>
public sealed class RoutineScheduler
{
    // A small tolerance so that waits summed from frame durations do not miss their frame by rounding.
    private const double TimeTolerance = 1e-6;
    private readonly GameScene _scene;
    private List<Routine> _running = [];
    private List<Routine> _spare = [];

    internal RoutineScheduler(GameScene scene) => _scene = scene;

    public int RunningCount => _running.Count(r => r.IsRunning);

    internal Routine Start(Component owner, IEnumerator<Wait?> steps)
    {
        var routine = new Routine(owner, steps);
        if (!owner.Owner.ActiveInHierarchy)
        {
            Log.Warn($"A routine of {owner.GetType().Name} on '{owner.Owner.Name}' cannot start: the object is inactive.");
            routine.Stop();
            return routine;
        }
        _running.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _running)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    internal void StopAllOn(SceneObject obj)
    {
        foreach (var r in _running)
        {
            if (r.Owner.Owner == obj)
            {
                r.Stop();
            }
        }
    }

    /// <summary>The routine phase of a frame: resumes every routine whose wait is over.</summary>
    internal void ResumeDue()
    {
        // Routines started during this phase get their next step in a later frame.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.IsRunning && IsDue(r))
            {
                Advance(r);
            }
        }
        _spare.Clear();
        foreach (var r in _running)
        {
            if (r.IsRunning)
            {
                _spare.Add(r);
            }
        }
        (_running, _spare) = (_spare, _running);
    }

    private bool IsDue(Routine r)
    {
        var time = _scene.Time;
        return r.Waiting switch
        {
            null => time.FrameCount >= r.ResumeFrame,
            Wait.WaitSeconds { Scaled: true } => time.Time + TimeTolerance >= r.ResumeTime,
            Wait.WaitSeconds => time.UnscaledTime + TimeTolerance >= r.ResumeRealTime,
            Wait.WaitUntil until => time.FrameCount >= r.ResumeFrame && until.Condition(),
            Routine inner => !inner.IsRunning,
            _ => true,
        };
    }

    private void Advance(Routine r)
    {
        if (!r.Steps.MoveNext())
        {
            r.Stop();
            return;
        }
        if (!r.IsRunning)
        {
            return;
        }
        var time = _scene.Time;
        r.Waiting = r.Steps.Current;
        r.ResumeFrame = time.FrameCount + 1;
        if (r.Waiting is Wait.WaitSeconds w)
        {
            r.ResumeTime = time.Time + w.Duration;
            r.ResumeRealTime = time.UnscaledTime + w.Duration;
        }
    }
}
