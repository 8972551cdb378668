using System.Numerics;
using OddSpot.Engine.Scene;

namespace OddSpot.Engine.UI;

/// <summary>
/// An area that counts taps for code that polls it each frame: a press that began on it and was
/// released over it, nothing drawn above it in between. A release that another control took (a
/// button that closed the dialog above, say) never reaches it, so one release has one receiver.
/// </summary>
public sealed class TapSurface : Component, IPointerDownHandler, IPointerUpHandler
{
    [NotCopied] private Vector2 _tap;
    [NotCopied] private long _tapFrame = -1;

    // Taking the press is what brings its release here.
    public void OnPointerDown(PointerEventData e) { }

    public void OnPointerUp(PointerEventData e)
    {
        if (e.CurrentHit == Owner)
        {
            _tap = e.Position;
            _tapFrame = Time.FrameCount;
        }
    }

    /// <summary>Where a tap ended in this frame, in window pixels; null when there was none or it
    /// was taken already.</summary>
    public Vector2? TakeTap()
    {
        if (_tapFrame != Time.FrameCount)
        {
            return null;
        }
        _tapFrame = -1;
        return _tap;
    }
}
