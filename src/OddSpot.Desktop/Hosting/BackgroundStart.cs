using OddSpot.Engine;
using OddSpot.Game;

namespace OddSpot.Desktop.Hosting;

/// <summary>
/// The game's session (record, services, scene), started on a worker thread while the main
/// thread opens the window: it needs no graphics context, and both take a good part of the
/// start-up. The scene is built at the default window size; the first frame gives it the real one.
/// </summary>
internal sealed class BackgroundStart(GameOptions game)
{
    private readonly Task<GameSession> _task = Task.Run(() => Start(game));

    private static GameSession Start(GameOptions game)
    {
        var session = GameBootstrap.Start(game);
        // What the start left behind (the checked content files above all) goes before play
        // begins, and its memory returns to the system instead of weighing on the whole run.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return session;
    }

    /// <summary>Waits for the session; rethrows what stopped it (a <see cref="ContentException"/>...).</summary>
    public GameSession Wait() => _task.GetAwaiter().GetResult();

    /// <summary>Waits for the session and closes it, when the window could not open.</summary>
    public void Discard()
    {
        try
        {
            Wait().Dispose();
        }
        catch (Exception e)
        {
            // The window's failure is the one the player is told about; this one only goes to the log.
            Log.Info($"The game's start was left unfinished: {e.Message}");
        }
    }
}
