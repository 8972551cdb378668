/*
 * Acts as a log sink from construction to Dispose, which must be called or the sink stays
 * registered. The lock on _lines covers writes and reads, as messages can come from other threads.
 */
namespace OddSpot.Engine.Tests.Storage;

/// <summary>Collects the log lines that mention a marker (tests run in parallel and share the log).</summary>
public sealed class LogCapture : IDisposable
{
    private readonly string _marker;
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    public LogCapture(string marker)
    {
        _marker = marker;
        // Last, since Collect needs the marker.
        Log.AddSink(Collect);
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (_lines)
            {
                // A copy, so later messages do not alter it.
                return [.. _lines];
            }
        }
    }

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
