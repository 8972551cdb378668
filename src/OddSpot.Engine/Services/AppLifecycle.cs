namespace OddSpot.Engine;

/// <summary>The application's focus and background state, and its orderly end, as the host reports them.</summary>
public sealed class AppLifecycle
{
    public bool HasFocus { get; private set; } = true;
    public bool IsPaused { get; private set; }

    /// <summary>Raised with false when the window loses focus and true when it regains it.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised with true when the game goes to the background (minimised) and false when it returns.</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Raised once when the game ends in order (the window closed, a stop signal, the end of
    /// a timed run): the moment to store what is kept in memory between writes.</summary>
    public event Action? Quitting;

    public bool HasQuit { get; private set; }

    public void Quit()
    {
        if (!HasQuit)
        {
            HasQuit = true;
            Quitting?.Invoke();
        }
    }

    public void SetFocus(bool focus)
    {
        if (focus != HasFocus)
        {
            HasFocus = focus;
            FocusChanged?.Invoke(focus);
        }
    }

    public void SetPaused(bool paused)
    {
        if (paused != IsPaused)
        {
            IsPaused = paused;
            PauseChanged?.Invoke(paused);
        }
    }
}
