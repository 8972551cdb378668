/*
 * Reads the calling thread's CPU clock, so only the difference of two readings on the same thread
 * means anything, and time spent asleep or waiting is not in it.
 */
using System.Runtime.InteropServices;

namespace OddSpot.MovingBench;

/// <summary>The CPU time this thread has used, from the kernel's per-thread clock (Linux).</summary>
internal static partial class ThreadCpu
{
    private const int ClockThreadCpuTime = 3;

    /// <summary>
    /// Field order and sizes must match the C struct that clock_gettime fills.
    /// </summary>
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
        if (ClockGetTime(ClockThreadCpuTime, out var t) != 0)
        {
            throw new InvalidOperationException("the thread's CPU clock cannot be read");
        }
        // 2 s and 500,000,000 ns give 2000 + 500 = 2500 ms.
        return t.Seconds * 1e3 + t.Nanoseconds / 1e6;
    }
}
