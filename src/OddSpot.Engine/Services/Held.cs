using System.Runtime.ExceptionServices;

namespace OddSpot.Engine;

/// <summary>A line logged while held back by <see cref="Log.Holding{T}"/>.</summary>
internal sealed record LogLine(LogLevel Level, string Message);

/// <summary>The outcome of work run under <see cref="Log.Holding{T}"/>: its value or its failure,
/// and what it logged. Dropping it drops both.</summary>
public sealed class Held<T>
{
    private readonly T? _value;
    private readonly ExceptionDispatchInfo? _failure;
    private readonly List<LogLine> _lines;

    internal Held(T? value, ExceptionDispatchInfo? failure, List<LogLine> lines)
    {
        _value = value;
        _failure = failure;
        _lines = lines;
    }

    /// <summary>Logs what the work logged, then rethrows what it threw or gives its value.</summary>
    public T Release()
    {
        foreach (var line in _lines)
        {
            Log.Write(line.Level, line.Message);
        }
        _failure?.Throw();
        return _value!;
    }
}
