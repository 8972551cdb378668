using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game;

// Playing a grid: the sub-level timer, taps, the found, wrong-tap and time-out sequences, the
// step to the next sub-level or the result, and the hint.
public sealed partial class Kiv_Game_1 : IPointerDownHandler, IPointerUpHandler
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

    // Taking the press is what makes the release come here.
    public void OnPointerDown(PointerEventData eventData) { }

    /// <summary>A tap counts where the pointer is released.</summary>
    public void OnPointerUp(PointerEventData eventData)
    {
        if (Game.gameState != GameState.Playing)
        {
            return;
        }
        var hit = eventData.CurrentHit;
        if (hit is null || hit.Tag != StaticData.SpriteItem || hit.GetComponent<Kiv_Game_1_SpriteItem>() is not { } cell)
        {
            return;
        }
        if (cell.isTarget)
        {
            OnShow_FindTarget(hit);
        }
        else
        {
            OnShow_FindError(hit);
        }
    }

    public void OnShow_FindTarget(SceneObject _obj) => StartRoutine(IOnShow_FindTarget(_obj));

    /// <summary>A wrong tap: the time penalty and the error marker; play goes on.</summary>
    public void OnShow_FindError(SceneObject _obj)
    {
        curLevelTime -= StaticData.errorSubTime;
        Game.SetCurLevelIsTick(curLevel, false);
        PlaySound("Audio/wrong", Owner, 1f);
        PlayShake_LightImpact();
        if (m_FindError_Obj is null)
        {
            return;
        }
        // Off and on again, so a marker still showing from an earlier wrong tap starts over.
        m_FindError_Obj.SetActive(false);
        m_FindError_Obj.SetActive(true);
        m_FindError_Obj.Position = _obj.Position;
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

    private IEnumerator<Wait?> IOnShow_FindTarget(SceneObject _obj)
    {
        Game.SetCurLevelIsTick(curLevel, true);
        Game.gameState = GameState.Pause;
        isTime = false;
        PlaySound("Audio/correct", Owner, 1f);
        if (m_FindTarget_Obj is not null)
        {
            m_FindTarget_Obj.SetActive(true);
            m_FindTarget_Obj.Position = _obj.Position;
        }
        yield return Wait.Seconds(0.5f);
        OpenPrompt(1);
        yield return Wait.Seconds(1.5f);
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
        yield return Wait.Seconds(1f);
        if (m_PromptTarget_Obj is not null)
        {
            m_PromptTarget_Obj.SetActive(true);
            m_PromptTarget_Obj.Position = targetList[0].Position;
        }
        yield return Wait.Seconds(1.5f);
        OnNextLevel();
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
        }
        else
        {
            UIManager.OpenUI(UIID.UI_Result, UIID.UI_None);
        }
    }

    /// <summary>Hides half of the non-target cells still showing; the others stay where they are.</summary>
    public void OnGame_Hint()
    {
        if (m_ItemList_Tra is null)
        {
            return;
        }
        var grid = m_ItemList_Tra.GetComponent<GridLayoutGroup>()!;
        if (grid.Enabled)
        {
            // A grid built in this very frame is not laid out yet: place it before freezing it.
            grid.Arrange();
            grid.Enabled = false;
        }
        var shown = new List<int>();
        for (var i = 0; i < m_ItemList_Tra.ChildCount; i++)
        {
            var child = m_ItemList_Tra.GetChild(i);
            if (child.ActiveSelf && child.GetComponent<Kiv_Game_1_SpriteItem>() is { isTarget: false })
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
            m_ItemList_Tra.GetChild(shown[k]).SetActive(false);
        }
    }

    /// <summary>Removes the grid, its cells and markers from the scene.</summary>
    public void OnDestroyObj() => Scene.Destroy(Owner);

    public void OnGame_Start() { }

    public void OnGame_Win() { }

    public void OnGame_Fail() { }

    public void OnGame_Pause() { }

    public void OnGame_Resume() { }

    public void OnGame_Restart() { }

    public void OnGame_NextLevel() { }
}
