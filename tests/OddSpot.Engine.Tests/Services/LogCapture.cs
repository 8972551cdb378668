using OddSpot.Engine;

namespace OddSpot.Engine.Tests.Services;

/// <summary>Collects the log's warnings while alive. Tests run in parallel, so callers look for
/// messages naming their own objects.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<string> _warnings = [];

    public LogCapture() => Log.AddSink(Collect);

    public IReadOnlyList<string> WarningsAbout(string name)
    {
        lock (_warnings)
        {
            return _warnings.Where(w => w.Contains(name, StringComparison.Ordinal)).ToList();
        }
    }

    public void Dispose() => Log.RemoveSink(Collect);

    private void Collect(LogLevel level, string message)
    {
        if (level == LogLevel.Warning)
        {
            lock (_warnings)
            {
                _warnings.Add(message);
            }
        }
    }
}
