namespace OddSpot.Engine;

/// <summary>The application's focus and background state, as the host reports it.</summary>
public sealed class AppLifecycle
{
    public bool HasFocus { get; private set; } = true;
    public bool IsPaused { get; private set; }

    /// <summary>Raised with false when the window loses focus and true when it regains it.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised with true when the game goes to the background (minimised) and false when it returns.</summary>
    public event Action<bool>? PauseChanged;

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
