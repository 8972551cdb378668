using System.Numerics;
using OddSpot.Engine.Scene;

namespace OddSpot.Engine.UI;

/// <summary>One pointer event as a handler sees it. Positions are window pixels, origin bottom-left.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; init; }

    /// <summary>Where the current press began (the event's own position for a press).</summary>
    public Vector2 PressPosition { get; init; }

    /// <summary>The top-most object under the pointer at this event: for a release, under the
    /// release point. Null when nothing that takes ray-casts is there.</summary>
    public SceneObject? CurrentHit { get; init; }

    /// <summary>The object whose handler received the press, or null.</summary>
    public SceneObject? PressedObject { get; init; }

    /// <summary>Pixels moved since the previous drag event (the first one counts from the press).</summary>
    public Vector2 Delta { get; init; }

    /// <summary>Wheel notches; positive scrolls towards the top.</summary>
    public float WheelDelta { get; init; }
}
