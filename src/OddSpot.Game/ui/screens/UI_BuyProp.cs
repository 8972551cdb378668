using OddSpot.Engine.Input;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game;

/// <summary>
/// Offered when the hint button is pressed with no hint left: pauses the level and gives
/// <see cref="StaticData.buyNum_Hint"/> hints for a rewarded advertisement. Closing resumes the
/// level if the play screen is still open and play had stopped for the dialog.
/// </summary>
public sealed partial class UI_BuyProp : UIParent
{
    public Text m_PropNum_Text = null!;
    public SceneObject m_ADBuy_Btn_Obj = null!;
    public SceneObject m_Return_Btn_Obj = null!;

    protected override void OnCreate()
    {
        UiSound.OnClick(m_ADBuy_Btn_Obj, OnClick_ADBuy_Btn);
        UiSound.OnClick(m_Return_Btn_Obj, OnClick_Return_Btn);
    }

    public override void OpenPanel()
    {
        GameAdvert.instance?.IsShowInterstitial(StaticData.AD_OpenBuyProp, "");
        Init();
        base.OpenPanel();
    }

    public override void ClosePanel(bool isAnim)
    {
        GameAdvert.instance?.IsShowInterstitial(StaticData.AD_CloseBuyProp, "");
        Kiv_Game.instance?.ReleasePlay(this, resume: IsPlayOpen());
        base.ClosePanel(isAnim);
    }

    public void Init()
    {
        Kiv_Game.instance?.HoldPlay(this);
        m_PropNum_Text.Content = "x" + StaticData.buyNum_Hint;
    }

    protected override void OnUpdate()
    {
        if (KeyPresses.Take(Owner, Key.Back))
        {
            UiSound.Button();
            OnClick_Return_Btn();
        }
    }

    public void OnClick_ADBuy_Btn() => GameAdvert.instance?.ShowRequestRewardBasedVideo("BuyHint", OnBuyProp);

    /// <summary>The reward of the advertisement.</summary>
    public void OnBuyProp()
    {
        UserData.AddHintNum(StaticData.buyNum_Hint);
        OnClick_Return_Btn();
    }

    /// <summary>Closes the offer; the level goes on if it is still on screen.</summary>
    public void OnClick_Return_Btn()
    {
        UIManager.CloseUI(Owner, false);
        if (IsPlayOpen())
        {
            UI_Play.instance?.OnInit_Hint();
        }
    }

    private static bool IsPlayOpen() => UIManager.GetUi(UIID.UI_Play) is { ActiveInHierarchy: true };
}
