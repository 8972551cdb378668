using OddSpot.Engine.Input;
using OddSpot.Engine.Scene;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game;

/// <summary>The difficulty screen, reached from the game selection: each item plays one game
/// mode. It has no identifier of its own.</summary>
public sealed partial class UI_Difficulty : UIParent
{
    public override bool IsFullScreen => true;

    public static UI_Difficulty? instance;

    public SceneObject? m_Panel_Obj;
    public SceneObject m_ReturnMain_Btn_Obj = null!;
    public SceneObject m_Difficulty_List_Tra = null!;

    /// <summary>Says what unlocks a locked choice that was clicked.</summary>
    public UI_LockNotice m_LockNotice = null!;

    protected override void OnCreate()
    {
        instance = this;
        UiSound.OnClick(m_ReturnMain_Btn_Obj, OnClick_ReturnMain_Btn);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public override void OpenPanel()
    {
        Init();
        base.OpenPanel();
    }

    public void Init()
    {
        foreach (var child in m_Difficulty_List_Tra.Children)
        {
            child.GetComponent<UI_DifficultyItem>()?.Init();
        }
    }

    protected override void OnUpdate()
    {
        if (KeyPresses.Take(Owner, Key.Back))
        {
            UiSound.Button();
            OnClick_ReturnMain_Btn();
        }
    }

    /// <summary>Plays the chosen game at its recent level, with the given share of each sub-level's
    /// time; the play screen keeps that choice, and the share holds until the main screen shows.</summary>
    public void SetCurDifficulty(int _game, float _timeFactor = 1)
    {
        var stageCache = UI_Config.Instance.stageCache;
        stageCache.PickGame(_game);
        stageCache.timeFactor = _timeFactor;
        OnClose();
        UIManager.OpenUI(UIID.UI_Play, UIID.UI_None);
    }

    public void OnClick_ReturnMain_Btn()
    {
        OnClose();
        UIManager.OpenUI(UIID.UI_Main, UIID.UI_None);
    }

    public void OnClose() => UIManager.CloseUI(Owner, false);
}
