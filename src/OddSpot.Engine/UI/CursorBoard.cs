using OddSpot.Engine.Scene;

namespace OddSpot.Engine.UI;

/// <summary>
/// A board on a screen that moves a cursor of its own over what it shows (the cells of a grid,
/// say) with the arrow keys, and with Tab when <see cref="TakesTab"/>, and picks with Enter or
/// Space. While no control of the screen has the keyboard focus, the focus leaves those keys to
/// the board; an arrow that finds no control further that way hands them back to it.
/// </summary>
public abstract class CursorBoard : Component
{
    /// <summary>Whether Tab and Shift+Tab move the board's cursor rather than the focus.</summary>
    public virtual bool TakesTab => false;
}
