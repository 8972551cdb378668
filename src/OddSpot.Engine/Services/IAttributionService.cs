namespace OddSpot.Engine.Services;

/// <summary>Install attribution: initialised and started once per run, then sent events with a
/// map of string values. Fire and forget; no call fails or blocks.</summary>
public interface IAttributionService
{
    void Initialize(AttributionSettings settings);

    /// <summary>Begins tracking; events sent before this may be held back or dropped by the provider.</summary>
    void Start();

    void SendEvent(string name, IReadOnlyDictionary<string, string> values);
}
