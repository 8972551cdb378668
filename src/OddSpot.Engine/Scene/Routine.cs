namespace OddSpot.Engine.Scene;

/// <summary>A running staged routine; another routine that yields it resumes after it ends.</summary>
public sealed class Routine : Wait
{
    internal Routine(Component owner, IEnumerator<Wait?> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public Component Owner { get; }
    internal IEnumerator<Wait?> Steps { get; }
    internal Wait? Waiting { get; set; }
    internal long ResumeFrame { get; set; }
    internal double ResumeTime { get; set; }
    internal double ResumeRealTime { get; set; }
    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;
}
