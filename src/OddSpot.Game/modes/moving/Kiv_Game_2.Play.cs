using System.Numerics;
using OddSpot.Engine.Input;
using OddSpot.Engine.Physics;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game;

// Playing a moving field: taps tested against the sprites' colliders, the marker on the target
// after a time-out, the hint over the sprites and the clean-up that returns them to the pool.
public sealed partial class Kiv_Game_2
{
    protected override void OnUpdate() => OnUpdate_Target();

    /// <summary>The pointer position as (-1, -1) at the window's bottom-left to (1, 1) at its top-right.</summary>
    public Vector2 GetMovePos() => GetMovePos(Scene.Input.Position);

    private RectF ViewRect => UI_Config.instance.MainCamera?.PixelRect ?? new RectF(0, 0, Scene.ScreenSize.X, Scene.ScreenSize.Y);

    public Vector2 GetMovePos(Vector2 pixel)
    {
        // The camera's view: the whole window at the game's shape, the middle of any other.
        var view = ViewRect;
        var x = pixel.X - view.X;
        var y = pixel.Y - view.Y;
        return new Vector2(x / (view.Width * 0.5f) - 1, y / (view.Height * 0.5f) - 1);
    }

    /// <summary>The world point the camera shows at a window pixel, at depth 0.</summary>
    public Vector2 FieldPoint(Vector2 pixel)
    {
        var m = GetMovePos(pixel);
        return new Vector2(m.X * UI_Config.instance.ScreenWidth, m.Y * UI_Config.instance.ScreenHeight);
    }

    /// <summary>Tests a tap on the field (a release there of a press that began there) against the sprites under it.</summary>
    public void OnUpdate_Target()
    {
        if (Game.gameState != GameState.Playing || TapOnField() is not { } pixel)
        {
            return;
        }
        curObj = null;
        var world = PhysicsWorld.Of(Scene);
        hits = world.OverlapPoint(FieldPoint(pixel), 1 << world.Layers.IndexOf(StaticData.SpriteItem));
        if (hits.Count == 0)
        {
            return;
        }
        foreach (var hit in hits)
        {
            if (hit.Owner.GetComponent<Kiv_Game_2_SpriteItem>() is { isTarget: true })
            {
                curObj = hit.Owner;
                break;
            }
        }
        Resolve(new Vector3(pixel, 0));
    }

    /// <summary>One sprite picked with the keyboard or a controller, as a tap on it alone: the
    /// target is found, any other sprite costs time.</summary>
    public void OnPickSprite(SceneObject sprite)
    {
        if (Game.gameState != GameState.Playing || Time.TimeScale == 0 || sprite.GetComponent<Kiv_Game_2_SpriteItem>() is not { } item)
        {
            return;
        }
        hits = [.. sprite.GetComponents<Collider2D>()];
        curObj = item.isTarget ? sprite : null;
        Resolve(OnScreen(sprite));
    }

    private void Resolve(Vector3 position)
    {
        if (curObj is not null)
        {
            OnShow_FindTarget(position);
        }
        else
        {
            OnShow_FindError(position);
        }
    }

    /// <summary>Where the field was tapped this frame; null when it was not, or while game time
    /// stands still under an advertisement.</summary>
    private Vector2? TapOnField()
    {
        var tap = m_TapArea_Obj?.GetComponent<TapSurface>()?.TakeTap();
        return Time.TimeScale == 0 ? null : tap;
    }

    public void OnShow_FindTarget(Vector3 _pos) => StartRoutine(IOnShow_FindTarget(_pos with { Z = 0 }));

    /// <summary>A wrong tap: the time penalty and the error marker where it landed. The sub-level
    /// gets its entry in the tick list only when it ends.</summary>
    public void OnShow_FindError(Vector3 _pos) => ShowWrongTap(new Vector3(_pos.X, _pos.Y, 0));

    private protected override IEnumerable<Wait?> IShowMissedTarget()
    {
        if (m_PromptTarget_Obj is not null && targetObj is not null)
        {
            m_PromptTarget_Obj.SetActive(true);
            m_PromptTarget_Obj.Position = OnScreen(targetObj);
            m_PromptTarget_Obj.GetComponent<UI_ShowTimeAnim>()?.Init(2);
        }
        yield return Wait.Seconds(1f);
    }

    /// <summary>The window pixel where the camera shows a sprite: the marker layer is the canvas,
    /// whose world positions are window pixels.</summary>
    public static Vector3 OnScreen(SceneObject sprite)
    {
        if (UI_Config.instance.MainCamera is not { } camera)
        {
            return Vector3.Zero;
        }
        var screen = camera.WorldToScreenPoint(sprite.Position);
        return new Vector3(screen.X, screen.Y, 0);
    }

    private protected override SceneObject PrepareHint() => Sprites;

    private protected override bool IsOrdinary(SceneObject picture) => picture.GetComponent<Kiv_Game_2_SpriteItem>() is { isTarget: false };

    /// <summary>Returns every pooled sprite, then removes the controller and its markers.</summary>
    public override void OnDestroyObj()
    {
        ObjPool.instance?.OnDespawnAll();
        base.OnDestroyObj();
    }
}
