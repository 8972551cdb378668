using System.Runtime.InteropServices;

namespace OddSpot.Desktop.Hosting;

/// <summary>
/// Turns SIGTERM and SIGINT into a request to stop: instead of the process ending where it stands,
/// the run finishes its frame, the game stores what it keeps in memory, the record closes and the
/// log tells how the session ended.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile string? _received;

    public StopSignals() => _registrations =
    [
        PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => Stop(context, "SIGTERM")),
        PosixSignalRegistration.Create(PosixSignal.SIGINT, context => Stop(context, "SIGINT")),
    ];

    /// <summary>The signal that asked the run to stop; null until one arrives.</summary>
    public string? Received => _received;

    // A second signal ends the process at once, as without this class: a run that does not stop
    // can still be ended from the terminal.
    private void Stop(PosixSignalContext context, string name)
    {
        if (_received is null)
        {
            context.Cancel = true;
            _received = name;
        }
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }
}
