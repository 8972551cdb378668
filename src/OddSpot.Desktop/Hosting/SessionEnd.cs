using System.Globalization;
using OddSpot.Engine;
using OddSpot.Game;

namespace OddSpot.Desktop.Hosting;

/// <summary>
/// Ends a session in order and says so in one log line: how it ended, how long it ran and how many
/// changes it committed to the record. A crash or a kill leaves no such line, so the log tells the two apart.
/// </summary>
internal static class SessionEnd
{
    /// <summary>Closes the session (the game stores what it keeps in memory first), then logs the line.</summary>
    public static void Close(GameSession session, string how)
    {
        session.Dispose();
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Session ended in order: {how}, after {session.Scene.Time.UnscaledTime:0.0} s; {session.Record.WriteCount} changes committed to the record."));
    }

    /// <summary>How a window run ended, in words for the log.</summary>
    public static string How(WindowRunEnd end, StopSignals stop, GameSession session) => end switch
    {
        WindowRunEnd.Closed => "the window was closed",
        WindowRunEnd.TimeUp => "its --quit-after time was up",
        _ => Stopped(stop, session) ?? "it was finished",
    };

    /// <summary>How a headless run ended, in words for the log.</summary>
    public static string How(StopSignals stop, GameSession session) => Stopped(stop, session) ?? "its time was up";

    private static string? Stopped(StopSignals stop, GameSession session) =>
        stop.Received is { } signal ? signal + " asked it to stop"
        : session.Autoplayer?.Outcome is not null ? "the autoplay run was over"
        : null;
}
