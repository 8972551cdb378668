using System.Diagnostics;

namespace OddSpot.Bench;

/// <summary>Wall time, process CPU time (every thread, the driver's included) and this thread's
/// allocations over a number of frames, summed over blocks.</summary>
internal sealed class FrameMeter
{
    private readonly List<double> _blockMs = [];

    public int Frames { get; private set; }
    public double WallSeconds { get; private set; }
    public double CpuSeconds { get; private set; }
    public long AllocatedBytes { get; private set; }

    public double MsPerFrame => WallSeconds * 1000 / Frames;
    public double CpuMsPerFrame => CpuSeconds * 1000 / Frames;
    public double BytesPerFrame => (double)AllocatedBytes / Frames;

    /// <summary>Mean frame time of each block, in the order measured.</summary>
    public IReadOnlyList<double> BlockMs => _blockMs;

    public void Measure(int frames, Action<int> run)
    {
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        run(frames);
        var wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        CpuSeconds += (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds;
        AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
        WallSeconds += wall;
        Frames += frames;
        _blockMs.Add(wall * 1000 / frames);
    }

    /// <summary>Runs frames for at least <paramref name="seconds"/>; the mean frame time in seconds.</summary>
    public static double WarmUp(double seconds, Action<int> run)
    {
        var start = Stopwatch.GetTimestamp();
        var frames = 0;
        do
        {
            run(1);
            frames++;
        }
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < seconds);
        return Stopwatch.GetElapsedTime(start).TotalSeconds / frames;
    }
}
