using System.Numerics;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>
/// On the play area of the moving field, frame by frame: when the window changes shape, the field
/// follows. The side walls stand at the window's edges (the application controller's screen
/// width, from the window's pixels), the floor and the ceiling along the play area's bottom and
/// top, the backdrop covers the view, and the range new sprites are placed in is the new field.
/// Sprites already on the field keep their places in proportion, so none is left beyond a wall.
/// </summary>
public sealed class FieldFit : LayoutGroup
{
    public Kiv_Game_2? m_Controller;

    // The play area, in window pixels, the field was last fitted to.
    private RectF _fitted;

    public override void Arrange()
    {
        if (m_Controller is not { } controller || Kiv_GameTra.instance is not { } field)
        {
            return;
        }
        UI_Config.instance.UpdateScreenMetrics();
        var area = Owner.Rect!.WorldRect;
        if (area == _fitted || area.Width <= 0 || area.Height <= 0)
        {
            return;
        }
        _fitted = area;
        var window = Scene.ScreenSize.Y;
        var (bottom, top) = (FieldGeometry.WorldY(area.Y, window), FieldGeometry.WorldY(area.YMax, window));
        var scopeX = Kiv_Game_2.PlaceWalls(field);
        field.PlaceFloorAndCeiling(bottom, top);
        var scopeY = FieldGeometry.ScopeBetween(bottom, top);
        Remap(field, controller.createScope_X, scopeX, controller.createScope_Y, scopeY);
        controller.createScope_X = scopeX;
        controller.createScope_Y = scopeY;
        field.ShowField(true, UI_Config.instance.ScreenWidth, UI_Config.instance.ScreenHeight);
    }

    private static void Remap(Kiv_GameTra field, Vector2 fromX, Vector2 toX, Vector2 fromY, Vector2 toY)
    {
        if (field.m_SpriteItem_Tra is not { } sprites || (fromX == toX && fromY == toY))
        {
            return;
        }
        foreach (var sprite in sprites.Children)
        {
            var p = sprite.Position;
            sprite.Position = new Vector3(Map(p.X, fromX, toX), Map(p.Y, fromY, toY), p.Z);
        }
    }

    /// <summary>A point of one range at the same share of another.</summary>
    private static float Map(float value, Vector2 from, Vector2 to)
    {
        var length = from.Y - from.X;
        var share = length > 0 ? Math.Clamp((value - from.X) / length, 0, 1) : 0.5f;
        return to.X + share * (to.Y - to.X);
    }
}
