/*
 * Describes the machine, runtime and allocator setting above a report, and gives measured child
 * processes that same setting. Print only checks this process's environment and warns, because
 * glibc reads its tunables when a process starts; Apply can still set the variable for a child not
 * yet started.
 */
using System.Runtime.InteropServices;

namespace OddSpot.Bench;

/// <summary>What a run was measured on, printed above its tables so figures can be compared.</summary>
internal static class RunConditions
{
    /// <summary>
    /// The threshold is in bytes, 64 MiB, so freed memory at the heap's top is kept below that size
    /// instead of going back to the system.
    /// </summary>
    public const string MallocTunable = "glibc.malloc.trim_threshold=67108864";
    private const string TunablesVariable = "GLIBC_TUNABLES";

    public static void Print(TextWriter output, string setup)
    {
        output.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm}  {CpuModel()}, {Environment.ProcessorCount} logical CPUs, {RuntimeInformation.FrameworkDescription}");
        output.WriteLine($"{TunablesVariable}={Environment.GetEnvironmentVariable(TunablesVariable)}");
        output.WriteLine(setup);
        // The whole string is compared, so a value holding further tunables warns too.
        if (Environment.GetEnvironmentVariable(TunablesVariable) != MallocTunable)
        {
            Console.Error.WriteLine($"bench: warning: {TunablesVariable} is not {MallocTunable}; frame times swing between runs without it (bench/run.sh sets it)");
        }
    }

    /// <summary>The variables every measured child process gets, whatever this process was started with.</summary>
    public static void Apply(IDictionary<string, string?> environment) => environment[TunablesVariable] = MallocTunable;

    private static string CpuModel()
    {
        const string Key = "model name";
        try
        {
            var line = File.ReadLines("/proc/cpuinfo").FirstOrDefault(l => l.StartsWith(Key, StringComparison.Ordinal));
            return line?[(line.IndexOf(':') + 1)..].Trim() ?? "unknown CPU";
        }
        catch (IOException)
        {
            return "unknown CPU";
        }
    }
}
