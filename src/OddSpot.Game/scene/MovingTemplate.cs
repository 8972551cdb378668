using System.Numerics;
using OddSpot.Engine.Physics;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Resources;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>
/// The moving field's template: a root stretched over the play screen with the controller, the
/// timer (and the hidden sub-level counter) in the middle of the top bar, a clear area over the
/// play area that takes the taps and keeps the field fitted to it, the keyboard's ring and the
/// three markers. The sprites themselves are world objects
/// in the play scene's field; their template is made here and pooled.
/// </summary>
public static class MovingTemplate
{
    public const string Path = "Prefabs/Kiv_Game_2";

    /// <summary>The collider's radius at scale 1: the visible part of a 128 px picture at 100 px per unit, less a little.</summary>
    public const float SpriteRadius = 0.54f;

    /// <summary>The halo's diameter at scale 1, in world units: a rim round the visible picture.</summary>
    public const float HaloDiameter = 1.5f;

    public static SceneObject Build(GameScene scene, ResourceStore resources)
    {
        var root = scene.CreateTemplate("Kiv_Game_2", ui: true);
        root.Rect!.Stretch();
        var controller = root.AddComponent<Kiv_Game_2>();
        controller.createScope_Y = FieldGeometry.CreateScopeY;

        // The field fills the window's width in any shape: the mode keeps the top bar.
        var parts = root.AddComponent<PlayScreenParts>();
        var topBar = UiKit.Node(root, "TopBar", UiKit.Top, Vector2.Zero, new Vector2(480, UI_Play.TopBarHeight));
        controller.m_GameTime_Obj = GridTemplate.BuildTimer(topBar, resources);
        controller.m_CurLevel_Text = UiKit.Label(topBar, "m_CurLevel_Text", "1/5", 44, Palette.OnColour, UiKit.Top, new Vector2(0, -158), new Vector2(170, 58));
        controller.m_Level_Text = GridTemplate.LevelLabel(topBar, besideCounter: false);
        parts.m_TopBar_Obj = topBar;

        var area = UI_Play.PlayArea;
        var tapArea = UiKit.Node(root, "m_TapArea_Obj", UiKit.Bottom, new Vector2(0, area.Y), area.Size);
        // Invisible, yet it takes the pointer: a tap counts only where nothing else on screen is hit.
        UiKit.Rectangle(tapArea, Color.Clear);
        tapArea.AddComponent<TapSurface>();
        tapArea.AddComponent<FieldFit>().m_Controller = controller;
        controller.m_TapArea_Obj = tapArea;
        parts.m_Board_Obj = tapArea;

        var ring = resources.LoadSprite("Sprites/Marks/ring");
        var cursor = root.AddComponent<FieldCursor>();
        cursor.m_Controller = controller;
        cursor.m_Cursor_Obj = Marker(root, "m_Cursor_Obj", ring, Palette.Ink);
        controller.m_FindTarget_Obj = Marker(root, "m_FindTarget_Obj", ring, Palette.Good);
        var pop = controller.m_FindTarget_Obj.AddComponent<UI_Play_ScaleAnim>();
        pop.startSize = 0.8f;
        pop.endSize = 1f;
        pop.speed = 1.2f;

        controller.m_FindError_Obj = Marker(root, "m_FindError_Obj", resources.LoadSprite("Sprites/Marks/cross"), Palette.Bad);
        controller.m_FindError_Obj.AddComponent<UI_ShowTimeAnim>();

        controller.m_PromptTarget_Obj = Marker(root, "m_PromptTarget_Obj", ring, Palette.Gold);
        var pulse = controller.m_PromptTarget_Obj.AddComponent<UI_Play_ScaleAnim>();
        pulse.isLoop = true;
        pulse.startSize = 1f;
        pulse.endSize = 1.15f;
        pulse.speed = 0.5f;
        controller.m_PromptTarget_Obj.AddComponent<UI_ShowTimeAnim>();

        controller.m_Sprite_Prefab = BuildSprite(scene, resources);
        return root;
    }

    /// <summary>A sprite: its picture, which it draws ahead of the body between fixed steps, on a
    /// soft light halo that keeps any picture readable on the blue field, a body without gravity
    /// that bounces off everything it meets at full speed, and a round collider on the layer the
    /// taps test.</summary>
    public static SceneObject BuildSprite(GameScene scene, ResourceStore resources)
    {
        var sprite = scene.CreateTemplate(StaticData.SpriteItem);
        sprite.Layer = FieldGeometry.SpriteLayer;
        var renderer = sprite.AddComponent<SpriteRenderer>();
        var halo = scene.CreateObject("Halo", sprite);
        var haloRenderer = halo.AddComponent<SpriteRenderer>();
        haloRenderer.Sprite = resources.LoadSprite("Sprites/Marks/halo");
        haloRenderer.Color = Palette.Panel.WithAlpha(0.9f);
        // Every halo lies under every picture, so a neighbour's halo never covers a picture.
        haloRenderer.SortingOrder = FieldGeometry.HaloOrder;
        if (haloRenderer.Sprite is { } disc)
        {
            var scale = HaloDiameter / disc.WorldSize.X;
            halo.LocalScale = new Vector3(scale, scale, 1);
        }
        var body = sprite.AddComponent<Body2D>();
        body.Restitution = 1;
        body.Friction = 0;
        sprite.AddComponent<CircleCollider2D>().Radius = SpriteRadius;
        var item = sprite.AddComponent<Kiv_Game_2_SpriteItem>();
        item.spriteRenderer = renderer;
        item.haloRenderer = haloRenderer;
        item.rigidbody = body;
        return sprite;
    }

    /// <summary>A marker sign, centred where it is put; the controller sizes it to the sprites.</summary>
    private static SceneObject Marker(SceneObject root, string name, Sprite? sign, Color tint)
    {
        var marker = UiKit.Node(root, name, UiKit.Center, Vector2.Zero, new Vector2(100, 100));
        var image = marker.AddComponent<Image>();
        image.Sprite = sign;
        image.Color = tint;
        image.RaycastTarget = false;
        marker.SetActive(false);
        return marker;
    }
}
