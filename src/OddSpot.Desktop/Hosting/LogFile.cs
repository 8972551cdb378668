using System.Globalization;
using OddSpot.Engine;

namespace OddSpot.Desktop.Hosting;

/// <summary>
/// The game log as a file in the data folder (rewritten at every start), with warnings and
/// errors also on stderr. A thread of the log's own opens the file and writes the lines: opening
/// and the first formatted write cost milliseconds that the start-up should not wait for. Times
/// are UTC: the local time zone would cost its loading on the first line.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "oddspot.log";
    private readonly TextWriter _console;
    private readonly Action<LogLevel, string> _sink;
    private readonly Queue<Line> _lines = new();
    private readonly Thread _writer;
    private bool _closing;

    /// <summary>A line as it was logged; <see cref="Level"/> null for a detail, written as it is.
    /// A class: a queue of a struct of our own would be compiled on the spot at the first line.</summary>
    private sealed record Line(DateTime Time, LogLevel? Level, string Text);

    public LogFile(string dataFolder, TextWriter console)
    {
        Path = System.IO.Path.Combine(dataFolder, FileName);
        _console = console;
        _sink = Write;
        _writer = new Thread(WriteLines) { IsBackground = true, Name = "Log writer" };
        _writer.Start();
        Log.AddSink(_sink);
    }

    public string Path { get; }

    /// <summary>Writes to the file only: for details such as a stack trace that stderr should not show.</summary>
    public void WriteDetail(string text) => Enqueue(new Line(default, null, text));

    /// <summary>Writes every line logged so far, then closes the file.</summary>
    public void Dispose()
    {
        Log.RemoveSink(_sink);
        lock (_lines)
        {
            _closing = true;
            Monitor.Pulse(_lines);
        }
        _writer.Join();
    }

    /// <summary>Warnings and errors on the console alone, for a run that keeps no log file; dispose to stop.</summary>
    public static IDisposable ConsoleOnly(TextWriter console) => new ConsoleSink(console);

    private void Write(LogLevel level, string message)
    {
        Enqueue(new Line(DateTime.UtcNow, level, message));
        WriteToConsole(_console, level, message);
    }

    private static void WriteToConsole(TextWriter console, LogLevel level, string message)
    {
        if (level != LogLevel.Info)
        {
            console.WriteLine($"oddspot: {NameOf(level).ToLowerInvariant()}: {message}");
        }
    }

    private sealed class ConsoleSink : IDisposable
    {
        private readonly Action<LogLevel, string> _sink;

        public ConsoleSink(TextWriter console)
        {
            _sink = (level, message) => WriteToConsole(console, level, message);
            Log.AddSink(_sink);
        }

        public void Dispose() => Log.RemoveSink(_sink);
    }

    private void Enqueue(Line line)
    {
        lock (_lines)
        {
            _lines.Enqueue(line);
            Monitor.Pulse(_lines);
        }
    }

    private void WriteLines()
    {
        var file = Open();
        while (Next() is { } line)
        {
            try
            {
                file?.WriteLine(line.Level is { } level ? $"{Stamp(line.Time)} {NameOf(level)}: {line.Text}" : line.Text);
            }
            catch (IOException e)
            {
                // A full disk: one warning, and the game goes on without its log.
                CannotWrite(e);
                Close(file);
                file = null;
            }
        }
        Close(file);
    }

    private static void Close(StreamWriter? file)
    {
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // Closing writes what the writer still holds, which fails again on a full disk; that
            // has been reported once already.
        }
    }

    /// <summary>The file, emptied; null when it cannot be written (the game goes on without its log).</summary>
    private StreamWriter? Open()
    {
        try
        {
            return new StreamWriter(Path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CannotWrite(e);
            return null;
        }
    }

    private void CannotWrite(Exception e) => _console.WriteLine($"oddspot: warning: the log cannot be written to {Path}: {e.Message}; the game goes on without it");

    /// <summary>The next line to write; null once the log is closing and every line is written.</summary>
    private Line? Next()
    {
        lock (_lines)
        {
            while (_lines.Count == 0 && !_closing)
            {
                Monitor.Wait(_lines);
            }
            return _lines.Count > 0 ? _lines.Dequeue() : null;
        }
    }

    private static string Stamp(DateTime time) => time.ToString("yyyy-MM-dd HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    // Spelled out: formatting the enum reads its names by reflection, milliseconds at the first line.
    private static string NameOf(LogLevel level) => level switch
    {
        LogLevel.Info => "Info",
        LogLevel.Warning => "Warning",
        LogLevel.Error => "Error",
        _ => level.ToString(),
    };
}
