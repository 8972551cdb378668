using System.Numerics;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;

namespace OddSpot.Game;

/// <summary>
/// Holds the moving field's scene containers: the walls and the sprites. The field lives in the
/// world, which the UI draws over, so while it is on screen the canvas's own backdrop steps aside
/// for the field's.
/// </summary>
public sealed class Kiv_GameTra : Component
{
    public static Kiv_GameTra? instance;

    /// <summary>Child 0 is the left wall, child 1 the right wall, then the floor and the ceiling.</summary>
    public SceneObject? m_Wall_Tra;
    public SceneObject? m_SpriteItem_Tra;

    /// <summary>The field's backdrop, a world sprite behind the sprites.</summary>
    public SpriteRenderer? m_Backdrop;

    /// <summary>The canvas's backdrop, which would hide the world.</summary>
    public SceneObject? m_UiBackground_Obj;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public void Init() { }

    public void OnInit_SpriteItem_Tra()
    {
        if (m_SpriteItem_Tra is null)
        {
            return;
        }
        foreach (var child in m_SpriteItem_Tra.Children.ToArray())
        {
            Scene.Destroy(child);
        }
    }

    /// <summary>Lays the floor's top face at <paramref name="bottom"/> and the ceiling's bottom face
    /// at <paramref name="top"/>, in world units.</summary>
    public void PlaceFloorAndCeiling(float bottom, float top)
    {
        if (m_Wall_Tra is not { ChildCount: >= 4 } walls)
        {
            return;
        }
        var half = FieldGeometry.WallThickness / 2;
        walls.GetChild(2).Position = new Vector3(0, bottom - half, 0);
        walls.GetChild(3).Position = new Vector3(0, top + half, 0);
    }

    /// <summary>Shows the field through the UI, its backdrop covering the view of half size
    /// (halfWidth, halfHeight); or hides it again, its sprites with it, which then neither move nor
    /// take part in any query.</summary>
    public void ShowField(bool show, float halfWidth, float halfHeight)
    {
        m_SpriteItem_Tra?.SetActive(show);
        if (m_Backdrop is not null)
        {
            m_Backdrop.Owner.SetActive(show);
            if (show && m_Backdrop.Sprite is { } sprite)
            {
                var size = sprite.WorldSize;
                m_Backdrop.Owner.LocalScale = new Vector3(2 * halfWidth / size.X, 2 * halfHeight / size.Y, 1);
            }
        }
        m_UiBackground_Obj?.SetActive(!show);
    }
}
