using System.Runtime.InteropServices;

namespace OddSpot.Bench;

/// <summary>What a run was measured on, printed above its tables so figures can be compared.</summary>
internal static class RunConditions
{
    /// <summary>The environment play.sh starts the game with: the allocator's trim threshold (frame
    /// times swing without it) and one heap for every thread, and the runtime's young generation held to
    /// 4 MiB (memory stays flat).</summary>
    private static readonly (string Name, string Value)[] GameEnvironment =
    [
        ("GLIBC_TUNABLES", "glibc.malloc.trim_threshold=67108864:glibc.malloc.arena_max=1"),
        ("DOTNET_GCgen0size", "400000"),
    ];

    public static void Print(TextWriter output, string setup)
    {
        output.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm}  {CpuModel()}, {Environment.ProcessorCount} logical CPUs, {RuntimeInformation.FrameworkDescription}");
        output.WriteLine(string.Join(" ", GameEnvironment.Select(v => $"{v.Name}={Environment.GetEnvironmentVariable(v.Name)}")));
        output.WriteLine(setup);
        foreach (var (name, value) in GameEnvironment)
        {
            if (Environment.GetEnvironmentVariable(name) != value)
            {
                Console.Error.WriteLine($"bench: warning: {name} is not {value}, as play.sh sets it (bench/run.sh sets it)");
            }
        }
    }

    /// <summary>The variables every measured child process gets, whatever this process was started with.</summary>
    public static void Apply(IDictionary<string, string?> environment)
    {
        foreach (var (name, value) in GameEnvironment)
        {
            environment[name] = value;
        }
    }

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
