using OddSpot.Engine;
using OddSpot.Game;

namespace OddSpot.Desktop.Hosting;

/// <summary>
/// The game's session (content check, record, services, scene), started on a thread of its own
/// while the main thread opens the window: it needs no graphics context, and both take a good
/// part of the start-up. The scene is built at the default window size; the first frame gives it
/// the real one. Meanwhile <see cref="FirstFrameWarmUp"/> prepares the window's first frame code.
/// </summary>
internal sealed class BackgroundStart
{
    private readonly Task<GameSession> _task;

    // A thread of its own rather than the pool's: the pool's own start-up then falls on this
    // thread, not on the one opening the window.
    public BackgroundStart(GameOptions game) =>
        _task = Task.Factory.StartNew(() => Start(game), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    private static GameSession Start(GameOptions game)
    {
        var check = CollectAfter(ContentCheck.RunInBackground(game.AssetsDir));
        _ = Task.Run(FirstFrameWarmUp.Run);
        return GameBootstrap.Start(game with { PendingCheck = check });
    }

    /// <summary>Once the content check is done, the files it read are garbage: collected then,
    /// while the window is still opening, their memory returns to the system instead of weighing
    /// on the whole run.</summary>
    private static async Task<T> CollectAfter<T>(Task<T> check)
    {
        var result = await check.ConfigureAwait(false);
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return result;
    }

    /// <summary>A start that takes longer than this is a slow one (the record held by another program).</summary>
    private static readonly TimeSpan SlowStart = TimeSpan.FromSeconds(0.25);

    /// <summary>Waits for the session; rethrows what stopped it (a <see cref="ContentException"/>...).</summary>
    public GameSession Wait() => _task.GetAwaiter().GetResult();

    /// <summary>Like <see cref="Wait()"/>; a slow start hands the waiting to whileStarting, given
    /// whether the start still runs, so that the window can go on drawing meanwhile.</summary>
    public GameSession Wait(Action<Func<bool>> whileStarting)
    {
        if (!((IAsyncResult)_task).AsyncWaitHandle.WaitOne(SlowStart))
        {
            whileStarting(() => !_task.IsCompleted);
        }
        return Wait();
    }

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
