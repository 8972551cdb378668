namespace OddSpot.Engine.Services;

/// <summary>The desktop's analytics: every event becomes a line of the local event log.</summary>
public sealed class LocalAnalyticsService(EventLogFile log) : IAnalyticsService
{
    public const string ServiceName = "analytics";

    public void LogEvent(string name) => log.Write(ServiceName, name, []);

    public void LogEvent(string name, string parameterName, string value) =>
        log.Write(ServiceName, name, [new(parameterName, value)]);

    public void LogEvent(string name, string parameterName, long value) =>
        log.Write(ServiceName, name, [new(parameterName, value)]);
}
