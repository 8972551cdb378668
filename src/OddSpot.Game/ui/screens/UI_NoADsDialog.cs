using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>
/// The local store's purchase of ad removal, over the result screen: buying reports success to the
/// result screen and thanks the player; cancelling reports a failed purchase.
/// </summary>
public sealed partial class UI_NoADsDialog : Component
{
    public UI_Result m_Result = null!;
    public Text m_Info_Text = null!;
    public SceneObject m_Buy_Btn_Obj = null!;
    public SceneObject m_Cancel_Btn_Obj = null!;
    /// <summary>The thank-you note shown for a moment after a purchase.</summary>
    public UI_ShowTimeAnim? m_Thanks_Anim;
    public float thanksTime = 2f;

    protected override void OnCreate()
    {
        m_Buy_Btn_Obj.GetComponent<Button>()?.AddClickHandler(OnClick_Buy_Btn);
        m_Cancel_Btn_Obj.GetComponent<Button>()?.AddClickHandler(OnClick_Cancel_Btn);
    }

    /// <summary>Opens the dialog above everything else on the result screen.</summary>
    public void Show()
    {
        UiSound.Button();
        StatisticData.instance?.OnStatistic_OpenNoAds();
        m_Info_Text.Content = TextBreak.Balanced(UI_Config.GetTxt(TextKeys.NoAdsInfo), 34);
        Owner.SetAsLastSibling();
        Owner.SetActive(true);
    }

    public void Hide() => Owner.SetActive(false);

    public void OnClick_Buy_Btn()
    {
        UiSound.Button();
        Hide();
        m_Result.OnBuyNoAD_Success();
        if (m_Thanks_Anim is not null)
        {
            m_Thanks_Anim.Owner.SetAsLastSibling();
            m_Thanks_Anim.Owner.SetActive(true);
            m_Thanks_Anim.Init(thanksTime);
        }
    }

    public void OnClick_Cancel_Btn()
    {
        UiSound.Button();
        Hide();
        m_Result.OnBuyNoAD_Fail();
    }
}
