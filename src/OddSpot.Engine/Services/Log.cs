using System.Runtime.ExceptionServices;

namespace OddSpot.Engine;

/// <summary>The game's log. The host adds sinks (the console, a log file); tests can listen too.</summary>
public static class Log
{
    private static readonly List<Action<LogLevel, string>> Sinks = [];

    [ThreadStatic]
    private static List<LogLine>? _held;

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (Sinks)
        {
            Sinks.Add(sink);
        }
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (Sinks)
        {
            Sinks.Remove(sink);
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warn(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Runs work with what it logs on this thread held back, and what it throws kept: the
    /// caller decides later whether the outcome counts (<see cref="Held{T}.Release"/>) or is dropped.</summary>
    public static Held<T> Holding<T>(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var outer = _held;
        var lines = new List<LogLine>();
        _held = lines;
        try
        {
            return new Held<T>(work(), null, lines);
        }
        catch (Exception e)
        {
            return new Held<T>(default, ExceptionDispatchInfo.Capture(e), lines);
        }
        finally
        {
            _held = outer;
        }
    }

    internal static void Write(LogLevel level, string message)
    {
        if (_held is { } held)
        {
            held.Add(new LogLine(level, message));
            return;
        }
        Action<LogLevel, string>[] sinks;
        lock (Sinks)
        {
            sinks = [.. Sinks];
        }
        foreach (var sink in sinks)
        {
            sink(level, message);
        }
    }
}

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
