using System.Numerics;
using OddSpot.Engine.Physics;
using OddSpot.Engine.Pool;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;

namespace OddSpot.Game;

/// <summary>
/// The play scene's parts for the moving field: the object pool the sprites come from, and the
/// field itself, a world object with its backdrop, its walls and the sprite container. The pool
/// is made first, since a moving controller registers its sprite template with it on creation.
/// </summary>
public static class PlayFieldBuilder
{
    /// <summary>Long enough to close the field's corners on any window shape (the view is 10 units tall).</summary>
    private const float WallLength = 100f;

    public static void Build(GameScene scene, SceneObject parent, SceneObject uiBackground)
    {
        var physics = PhysicsWorld.Of(scene);
        // Sprites move at most 3 units a second, 0.06 a step, far less than their own size, and
        // the walls are a unit thick: nothing can pass through anything between two steps.
        physics.ContinuousCollision = false;
        // A crowded field's sprites are a tenth of a unit across, small beside the library's fixed
        // bounding-box padding; simulated eight times as large, far fewer pairs of them are
        // tracked, while the fastest still travels well under the library's limit in a step.
        physics.SimulationScale = 8;
        var layers = physics.Layers;
        layers.Define(FieldGeometry.SpriteLayer, StaticData.SpriteItem);
        layers.Define(FieldGeometry.WallLayer, StaticData.Wall);

        var pool = scene.CreateObject("Pool", parent);
        var group = pool.AddComponent<PoolGroup>();
        pool.AddComponent<ObjPool>().poolGroup = group;

        var field = scene.CreateObject("Field", parent);
        var holder = field.AddComponent<Kiv_GameTra>();
        holder.m_UiBackground_Obj = uiBackground;
        holder.m_Backdrop = BuildBackdrop(scene, field);
        holder.m_Wall_Tra = BuildWalls(scene, field);
        holder.m_SpriteItem_Tra = scene.CreateObject("m_SpriteItem_Tra", field);
    }

    /// <summary>A plain sheet in the canvas's colour, drawn before every sprite whatever its depth.</summary>
    private static SpriteRenderer BuildBackdrop(GameScene scene, SceneObject field)
    {
        var backdrop = scene.CreateObject("Backdrop", field);
        var renderer = backdrop.AddComponent<SpriteRenderer>();
        renderer.Sprite = UI_Config.LoadSprite("Sprites/Marks/fill");
        renderer.Color = Palette.Background;
        renderer.SortingOrder = FieldGeometry.BackdropOrder;
        backdrop.SetActive(false);
        return renderer;
    }

    /// <summary>The left and right walls first (the controller places them for the window's width),
    /// then the floor and the ceiling along the play area's bottom and top.</summary>
    private static SceneObject BuildWalls(GameScene scene, SceneObject field)
    {
        var walls = scene.CreateObject("m_Wall_Tra", field);
        var half = FieldGeometry.WallThickness / 2;
        Wall(scene, walls, "LeftWall", Vector2.Zero, new Vector2(FieldGeometry.WallThickness, WallLength));
        Wall(scene, walls, "RightWall", Vector2.Zero, new Vector2(FieldGeometry.WallThickness, WallLength));
        Wall(scene, walls, "Floor", new Vector2(0, FieldGeometry.Bottom - half), new Vector2(WallLength, FieldGeometry.WallThickness));
        Wall(scene, walls, "Ceiling", new Vector2(0, FieldGeometry.Top + half), new Vector2(WallLength, FieldGeometry.WallThickness));
        return walls;
    }

    private static void Wall(GameScene scene, SceneObject walls, string name, Vector2 centre, Vector2 size)
    {
        var wall = scene.CreateObject(name, walls);
        wall.Layer = FieldGeometry.WallLayer;
        wall.LocalPosition = new Vector3(centre, 0);
        wall.AddComponent<BoxCollider2D>().Size = size;
    }
}
