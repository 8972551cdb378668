using System.Numerics;
using OddSpot.Engine.Scene;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game;

// Playing a sub-level, alike in every mode: the timer, the penalty and marker of a wrong tap, the
// found, time-out and next-level sequences, the hint's draw, and the event handlers no caller uses.
public abstract partial class ModeController<TLevel, TProblem, TSize>
{
    /// <summary>Seconds from the found prompt to the next sub-level.</summary>
    private protected abstract float FoundPromptSeconds { get; }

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

    /// <summary>A wrong tap: the time penalty and the error marker at <paramref name="position"/>; play goes on.</summary>
    private protected void ShowWrongTap(Vector3 position)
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
        m_FindError_Obj.Position = position;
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

    /// <summary>The target found: the found marker at <paramref name="marker"/>, the prompt, then the next sub-level.</summary>
    private protected IEnumerator<Wait?> IOnShow_FindTarget(Vector3 marker)
    {
        Game.SetCurLevelIsTick(curLevel, true);
        Game.gameState = GameState.Pause;
        isTime = false;
        PlaySound("Audio/correct", Owner, 1f);
        if (m_FindTarget_Obj is not null)
        {
            m_FindTarget_Obj.SetActive(true);
            m_FindTarget_Obj.Position = marker;
        }
        yield return Wait.Seconds(0.5f);
        OpenPrompt(1);
        yield return Wait.Seconds(FoundPromptSeconds);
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
        foreach (var wait in IShowMissedTarget())
        {
            yield return wait;
        }
        OnNextLevel();
    }

    /// <summary>After a time-out's prompt: shows where the target was, with the mode's waits.</summary>
    private protected abstract IEnumerable<Wait?> IShowMissedTarget();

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
            StartBoard();
        }
        else
        {
            UIManager.OpenUI(UIID.UI_Result, UIID.UI_None);
        }
    }

    /// <summary>Hides half of the non-target pictures still showing; the targets stay.</summary>
    public void OnGame_Hint()
    {
        if (PrepareHint() is not { } board)
        {
            return;
        }
        var shown = new List<int>();
        for (var i = 0; i < board.ChildCount; i++)
        {
            var child = board.GetChild(i);
            if (child.ActiveSelf && IsOrdinary(child))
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
            board.GetChild(shown[k]).SetActive(false);
        }
    }

    /// <summary>The container whose children a hint hides among, made ready for it; null for none.</summary>
    private protected abstract SceneObject? PrepareHint();

    /// <summary>Whether a child of the board is a picture a hint may hide (one that is not a target).</summary>
    private protected abstract bool IsOrdinary(SceneObject picture);

    /// <summary>Removes the controller, with its board and markers, from the scene.</summary>
    public virtual void OnDestroyObj() => Scene.Destroy(Owner);

    public void OnGame_Start() { }

    public void OnGame_Win() { }

    public void OnGame_Fail() { }

    public void OnGame_Pause() { }

    public void OnGame_Resume() { }

    public void OnGame_Restart() { }

    public void OnGame_NextLevel() { }
}
