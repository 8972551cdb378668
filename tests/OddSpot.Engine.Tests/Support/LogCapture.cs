namespace OddSpot.Engine.Tests.Support;

/// <summary>Collects the log lines that mention a marker while alive. Tests run in parallel and
/// share the log, so each looks for lines naming its own objects.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly string _marker;
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    public LogCapture(string marker = "")
    {
        _marker = marker;
        Log.AddSink(Collect);
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (_lines)
            {
                return [.. _lines];
            }
        }
    }

    public IReadOnlyList<string> WarningsAbout(string name) =>
        Lines.Where(l => l.Level == LogLevel.Warning && l.Message.Contains(name, StringComparison.Ordinal)).Select(l => l.Message).ToList();

    public void Dispose() => Log.RemoveSink(Collect);

    private void Collect(LogLevel level, string message)
    {
        if (message.Contains(_marker, StringComparison.Ordinal))
        {
            lock (_lines)
            {
                _lines.Add((level, message));
            }
        }
    }
}
