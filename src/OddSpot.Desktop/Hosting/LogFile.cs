using System.Globalization;
using OddSpot.Engine;

namespace OddSpot.Desktop.Hosting;

/// <summary>
/// The game log as a file in the data folder (rewritten at every start), with warnings and
/// errors also on stderr. Times are UTC: the local time zone would cost its loading on the
/// first line, in the middle of the start-up.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "oddspot.log";
    private readonly StreamWriter _writer;
    private readonly TextWriter _console;
    private readonly Action<LogLevel, string> _sink;

    public LogFile(string dataFolder, TextWriter console)
    {
        Path = System.IO.Path.Combine(dataFolder, FileName);
        _writer = new StreamWriter(Path, append: false) { AutoFlush = true };
        _console = console;
        _sink = Write;
        Log.AddSink(_sink);
    }

    public string Path { get; }

    /// <summary>Writes to the file only: for details such as a stack trace that stderr should not show.</summary>
    public void WriteDetail(string text)
    {
        lock (_writer)
        {
            _writer.WriteLine(text);
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        lock (_writer)
        {
            _writer.Dispose();
        }
    }

    private void Write(LogLevel level, string message)
    {
        var time = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        var name = NameOf(level);
        lock (_writer)
        {
            _writer.WriteLine($"{time} {name}: {message}");
        }
        if (level != LogLevel.Info)
        {
            _console.WriteLine($"oddspot: {name.ToLowerInvariant()}: {message}");
        }
    }

    // Spelled out: formatting the enum reads its names by reflection, milliseconds at the first line.
    private static string NameOf(LogLevel level) => level switch
    {
        LogLevel.Info => "Info",
        LogLevel.Warning => "Warning",
        LogLevel.Error => "Error",
        _ => level.ToString(),
    };
}
