using OddSpot.Engine.Input;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game;

/// <summary>The pause dialog over the play screen: play is frozen while it is open.</summary>
public sealed partial class UI_Pause : UIParent
{
    public static UI_Pause? instance;

    public SceneObject? m_ReturnGame_Btn_Obj;
    public SceneObject? m_ReturnMain_Btn_Obj;
    public SceneObject? m_Setting_Btn_Obj;
    public SceneObject? m_Panel_Obj;
    public SceneObject? m_BG_Obj;

    protected override void OnCreate()
    {
        instance = this;
        m_ReturnGame_Btn_Obj?.GetComponent<Button>()?.AddClickHandler(OnClick_ReturnGame_Btn);
        m_ReturnMain_Btn_Obj?.GetComponent<Button>()?.AddClickHandler(OnClick_ReturnMain_Btn);
        m_Setting_Btn_Obj?.GetComponent<Button>()?.AddClickHandler(OnClick_Setting_Btn);
    }

    protected override void OnDestroy()
    {
        // A newer screen may already have put itself in the field, and destroying the old one must
        // not clear that.
        if (instance == this)
        {
            instance = null;
        }
    }

    public override void OpenPanel()
    {
        GameAdvert.instance?.IsShowInterstitial(StaticData.AD_OpenPause, "");
        // The state changes before the base class opens the panel.
        Init();
        base.OpenPanel();
    }

    private void Init() => Kiv_Game.instance?.HoldPlay(this);

    /// <summary>Play goes on where it stopped; a sub-level that was between its sequences when the
    /// pause opened carries on with them.</summary>
    public override void ClosePanel(bool isAnim)
    {
        Kiv_Game.instance?.ReleasePlay(this, resume: UIManager.GetUi(UIID.UI_Play) is { ActiveInHierarchy: true });
        base.ClosePanel(isAnim);
    }

    public void OnClick_ReturnGame_Btn()
    {
        UiSound.Button();
        UIManager.CloseUI(Owner, false);
        GameAdvert.instance?.IsShowInterstitial(StaticData.AD_ReturnGame, "");
    }

    /// <summary>Abandons the level without a result; the state stays paused.</summary>
    public void OnClick_ReturnMain_Btn()
    {
        UiSound.Button();
        // The play screen is closed by its ID, as this screen holds no reference to it; the main
        // screen opens before the dialog closes.
        UIManager.CloseUIByID(UIID.UI_Play);
        UIManager.OpenUI(UIID.UI_Main, UIID.UI_None);
        UIManager.CloseUI(Owner, false);
        GameAdvert.instance?.IsShowInterstitial(StaticData.AD_ReturnMain, "");
    }

    public void OnClick_Setting_Btn()
    {
        UiSound.Button();
        UIManager.OpenUI(UIID.UI_Setting, UIID.UI_None);
    }

    // On the desktop Esc (or a controller's Back or Start) resumes, unless a dialog opened from
    // here (the settings) is above.
    protected override void OnUpdate()
    {
        if (KeyPresses.Take(Owner, Key.Back) || KeyPresses.Take(Owner, Key.Pause))
        {
            OnClick_ReturnGame_Btn();
        }
    }
}
