namespace OddSpot.Engine.UI;

/// <summary>How a control shows itself: each state has a tint and the pressed one a scale.</summary>
public enum SelectableState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
