using System.Diagnostics;
using OddSpot.Engine.Storage;
using OddSpot.Engine.Tests.Support;

namespace OddSpot.Engine.Tests.Storage;

public sealed class PrefStoreCrashTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // The helper prints each value after its set has returned; killing it at once (SIGKILL on
    // Linux) must leave that value, or the one set after it, in the record.
    [Theory]
    [InlineData(1)]
    [InlineData(700)]
    [InlineData(3000)]
    public void The_last_set_that_returned_survives_a_kill(int killAfter)
    {
        var path = _folder.File("record.db");
        using var log = new LogCapture(path);

        var lastPrinted = RunWriterAndKill(path, killAfter);

        Assert.True(lastPrinted >= killAfter);
        using var store = PrefStore.Open(path);
        Assert.Empty(log.Lines);
        var counter = store.GetInt("counter");
        Assert.InRange(counter, lastPrinted, lastPrinted + 1);
        // "last" is set after "counter", so it is at most one step behind.
        Assert.Contains(store.GetString("last"), new[] { $"value {counter}", $"value {counter - 1}" });
    }

    private static int RunWriterAndKill(string path, int killAfter)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "OddSpot.PrefWriter.dll"));
        start.ArgumentList.Add(path);
        using var writer = Process.Start(start)!;
        var last = 0;
        try
        {
            while (last < killAfter && writer.StandardOutput.ReadLine() is { } line)
            {
                last = int.Parse(line);
            }
        }
        finally
        {
            writer.Kill();
        }
        // Lines printed before the kill are still in the pipe; a line cut short by the kill does not count.
        var rest = writer.StandardOutput.ReadToEnd();
        foreach (var line in rest[..(rest.LastIndexOf('\n') + 1)].Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            last = int.Parse(line);
        }
        writer.WaitForExit();
        return last;
    }
}
