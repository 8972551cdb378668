using System.Numerics;
using OddSpot.Engine.Input;
using OddSpot.Engine.Physics;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game;

// Playing a moving field: the sub-level timer, taps tested against the sprites' colliders, the
// found, wrong-tap and time-out sequences, the step to the next sub-level or the result, the hint
// and the clean-up that returns the sprites to the pool.
public sealed partial class Kiv_Game_2
{
    protected override void OnFixedUpdate()
    {
        if (Game.gameState != GameState.Playing || !isTime)
        {
            return;
        }
        var dt = Time.DeltaTime;
        curLevelTime -= dt;
        UI_Config.instance.stageCache.SetSubTime(dt);
        if (curLevelTime <= 0)
        {
            OnShow_TimeOut();
        }
        m_GameTime_Obj?.GetComponent<UI_GameTimeAnim>()?.SetCurTime(curLevelTime);
    }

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
        var position = new Vector3(pixel, 0);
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

    public void OnShow_FindTarget(Vector3 _pos) => StartRoutine(IOnShow_FindTarget(_pos));

    /// <summary>A wrong tap: the time penalty and the error marker where it landed; play goes on.</summary>
    public void OnShow_FindError(Vector3 _pos)
    {
        curLevelTime -= StaticData.errorSubTime;
        PlaySound("Audio/wrong", Owner, 1f);
        PlayShake_LightImpact();
        if (m_FindError_Obj is null)
        {
            return;
        }
        // Off and on again, so a marker still showing from an earlier wrong tap starts over.
        m_FindError_Obj.SetActive(false);
        m_FindError_Obj.SetActive(true);
        m_FindError_Obj.Position = new Vector3(_pos.X, _pos.Y, 0);
        m_FindError_Obj.GetComponent<UI_ShowTimeAnim>()?.Init(1);
    }

    public void OnShow_TimeOut()
    {
        if (isTime)
        {
            StartRoutine(IOnShow_TimeOut());
        }
    }

    public void OnNextLevel() => StartRoutine(IOnNextLevel());

    private IEnumerator<Wait?> IOnShow_FindTarget(Vector3 _pos)
    {
        _pos.Z = 0;
        Game.SetCurLevelIsTick(curLevel, true);
        Game.gameState = GameState.Pause;
        isTime = false;
        PlaySound("Audio/correct", Owner, 1f);
        if (m_FindTarget_Obj is not null)
        {
            m_FindTarget_Obj.SetActive(true);
            m_FindTarget_Obj.Position = _pos;
        }
        yield return Wait.Seconds(0.5f);
        OpenPrompt(1);
        yield return Wait.Seconds(1f);
        OnNextLevel();
    }

    private IEnumerator<Wait?> IOnShow_TimeOut()
    {
        isTime = false;
        Game.gameState = GameState.Pause;
        curLevelTime = 0;
        m_GameTime_Obj?.SetActive(false);
        Game.SetCurLevelIsTick(curLevel, false);
        PlaySound("Audio/timeout", Owner, 1f);
        OpenPrompt(0);
        if (m_PromptTarget_Obj is not null && targetObj is not null)
        {
            m_PromptTarget_Obj.SetActive(true);
            m_PromptTarget_Obj.Position = TargetOnScreen();
            m_PromptTarget_Obj.GetComponent<UI_ShowTimeAnim>()?.Init(2);
        }
        yield return Wait.Seconds(1f);
        OnNextLevel();
    }

    /// <summary>The window pixel where the camera shows the target: the marker layer is the canvas,
    /// whose world positions are window pixels.</summary>
    private Vector3 TargetOnScreen()
    {
        if (UI_Config.instance.MainCamera is not { } camera)
        {
            return Vector3.Zero;
        }
        var screen = camera.WorldToScreenPoint(targetObj!.Position);
        return new Vector3(screen.X, screen.Y, 0);
    }

    private static void OpenPrompt(int type)
        => UIManager.OpenUI(UIID.UI_Prompt, UIID.UI_None)?.GetComponent<UI_Prompt>()?.Init(type, 1);

    private IEnumerator<Wait?> IOnNextLevel()
    {
        // A dialog opened during the sequence (the pause) is closed before the level moves on.
        if (Game.IsPlayHeld)
        {
            yield return Wait.Until(() => !Game.IsPlayHeld);
        }
        curLevel++;
        UIManager.OpenUI(UIID.UI_CutTo, UIID.UI_None);
        yield return Wait.Seconds(0.5f);
        if (curLevel < levelSum)
        {
            OnRefreshGameData();
            OnCreateLevel();
            foreach (var sprite in Sprites.Children)
            {
                sprite.GetComponent<Kiv_Game_2_SpriteItem>()?.OnGame_Start();
            }
        }
        else
        {
            UIManager.OpenUI(UIID.UI_Result, UIID.UI_None);
        }
    }

    /// <summary>Hides half of the non-target sprites still showing.</summary>
    public void OnGame_Hint()
    {
        var container = Sprites;
        var shown = new List<int>();
        for (var i = 0; i < container.ChildCount; i++)
        {
            var child = container.GetChild(i);
            if (child.ActiveSelf && child.GetComponent<Kiv_Game_2_SpriteItem>() is { isTarget: false })
            {
                shown.Add(i);
            }
        }
        var n = shown.Count;
        for (var k = 0; k < n; k++)
        {
            var i = Scene.Random.Range(0, n);
            var j = Scene.Random.Range(0, n);
            (shown[i], shown[j]) = (shown[j], shown[i]);
        }
        for (var k = 0; k < n / 2; k++)
        {
            container.GetChild(shown[k]).SetActive(false);
        }
    }

    /// <summary>Returns every pooled sprite, then removes the controller and its markers.</summary>
    public void OnDestroyObj()
    {
        ObjPool.instance?.OnDespawnAll();
        Scene.Destroy(Owner);
    }

    public void OnGame_Start() { }

    public void OnGame_Win() { }

    public void OnGame_Fail() { }

    public void OnGame_NextLevel() { }

    public void OnGame_Pause() { }

    public void OnGame_Restart() { }

    public void OnGame_Resume() { }
}
