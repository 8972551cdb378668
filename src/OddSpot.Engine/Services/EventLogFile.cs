/*
 * Formats each event as a complete JSON object in a buffer local to the call, then appends it to
 * the one stream that the constructor opens and Dispose closes. Only the append takes the lock, so
 * concurrent calls can format in parallel without mixing their lines.
 */
using System.Text.Json;

namespace OddSpot.Engine.Services;

/// <summary>
/// Appends one JSON line per usage event to a file: the time, the service, the event name and its
/// parameters. Each line is flushed as written, so a crash loses no event already reported.
/// </summary>
public sealed class EventLogFile : IDisposable
{
    private readonly StreamWriter _writer;
    private readonly Func<DateTimeOffset> _now;

    public EventLogFile(string path, Func<DateTimeOffset>? now = null)
    {
        // Resolving the full path first gives a bare file name a directory to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _writer = new StreamWriter(stream) { AutoFlush = true };
        _now = now ?? (() => DateTimeOffset.Now);
        FilePath = path;
    }

    public string FilePath { get; }

    public void Write(string service, string eventName, IEnumerable<KeyValuePair<string, object>> parameters)
    {
        var buffer = new MemoryStream();
        // The block must end before the buffer is read, because disposing the JSON writer flushes
        // its pending bytes.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", _now().ToString("yyyy-MM-ddTHH:mm:ss.fffzzz", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("service", service);
            json.WriteString("event", eventName);
            json.WriteStartObject("params");
            foreach (var (key, value) in parameters)
            {
                switch (value)
                {
                    // Matches a boxed long only: 5L is written as 5, but an int 5 falls to the
                    // default and becomes "5".
                    case long n:
                        json.WriteNumber(key, n);
                        break;
                    default:
                        json.WriteString(key, value.ToString());
                        break;
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        lock (_writer)
        {
            _writer.WriteLine(System.Text.Encoding.UTF8.GetString(buffer.ToArray()));
        }
    }

    public void Dispose() => _writer.Dispose();
}
