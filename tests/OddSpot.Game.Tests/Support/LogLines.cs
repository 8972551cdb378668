/*
 * Listens to the engine log from construction to disposal and keeps the messages logged at warning
 * level.
 */
using OddSpot.Engine;

namespace OddSpot.Game.Tests.Support;

/// <summary>The warnings logged while alive (game tests run one at a time).</summary>
public sealed class LogLines : IDisposable
{
    private readonly List<string> _warnings = [];

    public LogLines() => Log.AddSink(Collect);

    public IReadOnlyList<string> Warnings
    {
        get
        {
            lock (_warnings)
            {
                // The list is copied under the lock, so a caller can go through it while further
                // warnings are added.
                return [.. _warnings];
            }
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
