using System.Numerics;
using OddSpot.Engine.Scene;

namespace OddSpot.Game;

/// <summary>
/// Where the play screen's parts go on a canvas of a given size, in canvas units from its
/// bottom-left corner. Upright, the top bar runs across the top and the banner strip across the
/// bottom, with the board between them. In a window wider than tall a mode may ask for the side
/// panel instead: the bar's buttons, timer and counters go into a panel down the left edge, and
/// the board takes the rest of the window above the banner strip.
/// </summary>
public readonly record struct PlayLayout(bool SidePanel, RectF Band, RectF Bar, Vector2 TimerTop, RectF Board)
{
    public const float PanelWidth = 600;

    /// <summary>The gap between the buttons and the timer in the side panel.</summary>
    private const float PanelGap = 20;

    public static PlayLayout For(Vector2 canvas, bool sidePanelWhenWide)
        => sidePanelWhenWide && canvas.X > canvas.Y ? WithSidePanel(canvas.X, canvas.Y) : Upright(canvas.X, canvas.Y);

    private static PlayLayout Upright(float width, float height)
    {
        var top = height - UI_Play.TopBarHeight;
        // Only the band's lower corners show round: it reaches above the window.
        var band = new RectF(0, top, width, UI_Play.TopBarHeight + UiKit.Radius);
        var bar = new RectF(0, top, width, UI_Play.TopBarHeight);
        var board = new RectF(0, UI_Play.BannerHeight, width, top - UI_Play.BannerHeight);
        return new PlayLayout(false, band, bar, new Vector2(width / 2, height), board);
    }

    private static PlayLayout WithSidePanel(float width, float height)
    {
        var top = height - UI_Play.TopBarHeight;
        // The band reaches past the window above, below and to the left: its edge there is straight.
        var band = new RectF(-UiKit.Radius, -UiKit.Radius, PanelWidth + UiKit.Radius, height + 2 * UiKit.Radius);
        var bar = new RectF(0, top, PanelWidth, UI_Play.TopBarHeight);
        var board = new RectF(PanelWidth, UI_Play.BannerHeight, width - PanelWidth, height - UI_Play.BannerHeight);
        return new PlayLayout(true, band, bar, new Vector2(PanelWidth / 2, top - PanelGap), board);
    }
}
