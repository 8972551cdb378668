namespace OddSpot.Engine;

/// <summary>The game's log. The host adds sinks (the console, a log file); tests can listen too.</summary>
public static class Log
{
    private static readonly List<Action<LogLevel, string>> Sinks = [];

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

    private static void Write(LogLevel level, string message)
    {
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
