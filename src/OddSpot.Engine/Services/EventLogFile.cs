using System.Text.Json;

namespace OddSpot.Engine.Services;

/// <summary>
/// Appends one JSON line per usage event to a file: the time, the service, the event name and its
/// parameters. Each line is written whole at the end of the file as it is reported, so a crash
/// loses no event already reported and a second writer never splices it. A file that cannot be
/// written costs one warning: the events are dropped from then on and the game goes on.
/// </summary>
public sealed class EventLogFile : IDisposable
{
    private readonly Func<DateTimeOffset> _now;
    private readonly Lock _writing = new();
    private AppendOnlyFile? _file;

    public EventLogFile(string path, Func<DateTimeOffset>? now = null)
    {
        FilePath = path;
        _now = now ?? (() => DateTimeOffset.Now);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new AppendOnlyFile(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CannotWrite(e);
        }
    }

    public string FilePath { get; }

    public void Write(string service, string eventName, IEnumerable<KeyValuePair<string, object>> parameters)
    {
        if (_file is null)
        {
            return;
        }
        var buffer = new MemoryStream();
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
        buffer.WriteByte((byte)'\n');
        lock (_writing)
        {
            try
            {
                _file?.Append(buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
            }
            catch (IOException e)
            {
                CannotWrite(e);
                _file?.Dispose();
                _file = null;
            }
        }
    }

    public void Dispose()
    {
        lock (_writing)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private void CannotWrite(Exception e) =>
        Log.Warn($"The event log {FilePath} cannot be written ({e.Message}); events are no longer kept in it, and the game goes on.");
}
