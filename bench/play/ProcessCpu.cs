using System.Runtime.InteropServices;

namespace OddSpot.PlayBench;

/// <summary>The CPU time of the whole process, every thread (the software rasteriser's too), from the kernel's clock (Linux).</summary>
internal static partial class ProcessCpu
{
    private const int ClockProcessCpuTime = 2;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    public static double NowMs()
    {
        if (ClockGetTime(ClockProcessCpuTime, out var t) != 0)
        {
            throw new InvalidOperationException("the process's CPU clock cannot be read");
        }
        return t.Seconds * 1e3 + t.Nanoseconds / 1e6;
    }
}
