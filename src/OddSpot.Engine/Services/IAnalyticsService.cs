namespace OddSpot.Engine.Services;

/// <summary>Usage events: a name and at most one named parameter. Fire and forget; no call fails
/// or blocks, and delivery is the provider's concern.</summary>
public interface IAnalyticsService
{
    void LogEvent(string name);

    void LogEvent(string name, string parameterName, string value);

    void LogEvent(string name, string parameterName, long value);
}
