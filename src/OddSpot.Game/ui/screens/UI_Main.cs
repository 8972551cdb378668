using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game;

/// <summary>The main screen: starts the game, opens the stage list, the game selection or the settings.</summary>
public sealed partial class UI_Main : UIParent
{
    public override bool IsFullScreen => true;

    public static UI_Main? instance;

    /// <summary>The notice that this build wiped the stored player data at start.</summary>
    public SceneObject m_PromptDeleteAll_Panel = null!;
    public SceneObject m_StartGame_Btn_Obj = null!;
    public SceneObject m_Stage_Btn_Obj = null!;
    public SceneObject m_Games_Btn_Obj = null!;
    public SceneObject m_Setting_Btn_Obj = null!;

    /// <summary>The daily reward, offered over the main screen while today's waits to be claimed.</summary>
    public SceneObject? m_DailyReward_Obj;

    protected override void OnCreate()
    {
        instance = this;
        UiSound.OnClick(m_StartGame_Btn_Obj, OnClick_StartGame_Btn);
        UiSound.OnClick(m_Stage_Btn_Obj, OnClick_Stage_Btn);
        UiSound.OnClick(m_Games_Btn_Obj, OnClick_Games_Btn);
        UiSound.OnClick(m_Setting_Btn_Obj, OnClick_Setting_Btn);
    }

    // Back on the main screen, play is at the content's own times again.
    public override void OpenPanel()
    {
        UI_Config.Instance.stageCache.timeFactor = 1;
        base.OpenPanel();
        if (m_DailyReward_Obj is not null)
        {
            StartRoutine(IOfferDailyReward(m_DailyReward_Obj));
        }
    }

    // A frame later, and only with nothing over the main screen: the start opens the loading
    // screen over it in the same frame, and the day's reward waits for that to close.
    private IEnumerator<Wait?> IOfferDailyReward(SceneObject dialog)
    {
        yield return null;
        if (IsTopScreen())
        {
            UI_DailyReward.OfferIfDue(dialog);
        }
    }

    protected override void OnStart() => m_PromptDeleteAll_Panel.SetActive(StaticData.deleteall == 1);

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public void OnClick_StartGame_Btn()
    {
        if (IsHasGames())
        {
            UI_Config.instance.stageCache.GetNextGameID();
        }
        UIManager.OpenUI(UIID.UI_Play, UIID.UI_None);
        OnClose();
    }

    public void OnClick_Stage_Btn()
    {
        UIManager.OpenUI(UIID.UI_Stage, UIID.UI_None);
        OnClose();
    }

    public void OnClick_Games_Btn()
    {
        UIManager.OpenUI(UIID.UI_SelectGame, UIID.UI_None);
        OnClose();
    }

    public void OnClick_Setting_Btn()
    {
        UIManager.OpenUI(UIID.UI_Setting, UIID.UI_None);
    }

    public void OnClose() => UIManager.CloseUI(Owner, false);
}
