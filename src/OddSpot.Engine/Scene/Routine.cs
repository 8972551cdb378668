using System.Collections;

namespace OddSpot.Engine.Scene;

/// <summary>A running staged routine; waiting on one in another routine resumes after it ends.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public Component Owner { get; }
    internal IEnumerator Steps { get; }
    internal object? Waiting { get; set; }
    internal long ResumeFrame { get; set; }
    internal double ResumeTime { get; set; }
    internal double ResumeRealTime { get; set; }
    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;
}
