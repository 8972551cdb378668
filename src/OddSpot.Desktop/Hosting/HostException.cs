namespace OddSpot.Desktop.Hosting;

/// <summary>A failure the player can understand and act on: reported as its message alone.</summary>
public sealed class HostException(string message, Exception? inner = null) : Exception(message, inner);
