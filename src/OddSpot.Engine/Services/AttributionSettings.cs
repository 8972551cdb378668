namespace OddSpot.Engine.Services;

/// <summary>The attribution account's developer key and the application's identifier.</summary>
public sealed record AttributionSettings(string DeveloperKey, string AppId);
