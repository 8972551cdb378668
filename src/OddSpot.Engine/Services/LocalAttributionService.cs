namespace OddSpot.Engine.Services;

/// <summary>The desktop's install attribution: events go to the local event log once started.
/// A missing developer key or application id is logged, not fatal: nothing leaves the machine.</summary>
public sealed class LocalAttributionService(EventLogFile log) : IAttributionService
{
    public const string ServiceName = "attribution";
    private bool _started;

    public void Initialize(AttributionSettings settings)
    {
        if (string.IsNullOrEmpty(settings.DeveloperKey) || string.IsNullOrEmpty(settings.AppId))
        {
            Log.Warn("Attribution runs without a developer key or application id; events stay in the local event log.");
        }
    }

    public void Start() => _started = true;

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        if (!_started)
        {
            Log.Warn($"Attribution event \"{name}\" sent before the service started; it is dropped.");
            return;
        }
        log.Write(ServiceName, name, values.Select(v => new KeyValuePair<string, object>(v.Key, v.Value)));
    }
}
