using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>
/// On the root of a mode's template, stretched over the play screen: keeps the mode's timer block
/// and its board area where the play screen's layout puts them for the window's shape, frame by
/// frame, so a resized window rearranges a level in play.
/// </summary>
public sealed class PlayScreenParts : LayoutGroup
{
    /// <summary>Whether the mode takes the side panel in a wide window (the grid, whose cells grow
    /// with the height it gets); otherwise the top bar stays.</summary>
    public bool sidePanelWhenWide;

    /// <summary>The timer and counters, placed by the middle of their top edge.</summary>
    public SceneObject? m_TopBar_Obj;

    /// <summary>The rectangle the mode's board fills.</summary>
    public SceneObject? m_Board_Obj;

    public PlayLayout Layout => PlayLayout.For(Owner.Rect!.Size, sidePanelWhenWide);

    public override void Arrange()
    {
        var layout = Layout;
        if (m_TopBar_Obj?.Rect is { } bar)
        {
            bar.PlaceAt(new RectF(layout.TimerTop.X - bar.Width / 2, layout.TimerTop.Y - bar.Height, bar.Width, bar.Height));
        }
        m_Board_Obj?.Rect?.PlaceAt(layout.Board);
    }
}
