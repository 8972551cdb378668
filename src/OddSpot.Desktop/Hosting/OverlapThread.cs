using System.Runtime.ExceptionServices;

namespace OddSpot.Desktop.Hosting;

/// <summary>
/// One helper thread that runs a piece of work while the window's thread presents a frame.
/// <see cref="Join"/> waits for it and rethrows what it threw, so a failure surfaces on the
/// window's thread as if the work had run there.
/// </summary>
internal sealed class OverlapThread : IDisposable
{
    private readonly Thread _thread;
    private readonly SemaphoreSlim _started = new(0);
    private readonly ManualResetEventSlim _done = new(initialState: true);
    private Action? _work;
    private ExceptionDispatchInfo? _failure;
    private volatile bool _stopping;

    public OverlapThread()
    {
        _thread = new Thread(Loop) { IsBackground = true, Name = "Fixed step" };
        _thread.Start();
    }

    /// <summary>Starts <paramref name="work"/>; the caller touches nothing it uses until <see cref="Join"/>.</summary>
    public void Start(Action work)
    {
        _done.Reset();
        _work = work;
        _started.Release();
    }

    /// <summary>Waits for the work started last, if any, and rethrows its failure.</summary>
    public void Join()
    {
        _done.Wait();
        var failure = _failure;
        _failure = null;
        failure?.Throw();
    }

    public void Dispose()
    {
        _done.Wait();
        _stopping = true;
        _started.Release();
        _thread.Join();
        _started.Dispose();
        _done.Dispose();
    }

    private void Loop()
    {
        while (true)
        {
            _started.Wait();
            if (_stopping)
            {
                return;
            }
            try
            {
                _work!();
            }
            catch (Exception e)
            {
                _failure = ExceptionDispatchInfo.Capture(e);
            }
            _work = null;
            _done.Set();
        }
    }
}
