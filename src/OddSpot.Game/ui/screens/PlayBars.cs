using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>
/// Keeps the play screen's band and its bar of buttons where the layout of the mode on screen
/// puts them for the window's shape: across the top, or in the side panel of a wide window.
/// </summary>
public sealed class PlayBars : LayoutGroup
{
    public UI_Play? m_Screen;

    public override void Arrange()
    {
        if (m_Screen is not { m_Band_Obj.Rect: { } band, m_Bar_Obj.Rect: { } bar } screen)
        {
            return;
        }
        var side = screen.gameObj?.GetComponent<PlayScreenParts>()?.sidePanelWhenWide ?? false;
        var layout = PlayLayout.For(Owner.Rect!.Size, side);
        band.PlaceAt(layout.Band);
        bar.PlaceAt(layout.Bar);
    }
}
