using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game;

/// <summary>Covers the main screen for a short, fixed time after start-up, with a filling bar and a random tip.</summary>
public sealed partial class UI_Loading : UIParent
{
    public override bool IsFullScreen => true;

    public SceneObject? m_Panel_Obj;
    public Slider m_Loading_Slider = null!;
    public Text m_LoadingInfo_Text = null!;
    public LoadText_Anim? m_LoadText_Anim;

    /// <summary>How many tips the language files hold; 0 keeps the tip text as built.</summary>
    public int infoSum;
    public float loadingSpeed = 5f;
    public float maxValue = 10f;
    private float curValue;
    private bool isStart;

    public override void OpenPanel()
    {
        Init();
        base.OpenPanel();
    }

    public void Init()
    {
        isStart = false;
        if (infoSum > 0)
        {
            var k = Scene.Random.Range(0, infoSum);
            m_LoadingInfo_Text.Content = TextBreak.Balanced(GetTxt(TextKeys.LoadingInfo(k)), 40);
        }
        FitTypewriter();
        curValue = 0;
        m_Loading_Slider.Max = maxValue;
        m_Loading_Slider.Value = 0;
        isStart = true;
    }

    protected override void OnUpdate()
    {
        if (!isStart)
        {
            return;
        }
        if (curValue >= maxValue)
        {
            isStart = false;
            OnClose();
        }
        else
        {
            curValue += Time.DeltaTime * loadingSpeed;
        }
        m_Loading_Slider.Value = curValue;
    }

    public void OnClose()
    {
        UIManager.CloseUI(Owner, false);
        UIManager.OpenUI(UIID.UI_Main, UIID.UI_None);
    }

    // The typewriter always shows the word and types only its three dots: the word is as long as
    // the language makes it ("加载中..." has six characters, "Cargando..." eleven).
    private void FitTypewriter()
    {
        if (m_LoadText_Anim is not null)
        {
            m_LoadText_Anim.startShowCharNum = Math.Max(0, GetTxt(TextKeys.LoadingTitle).Length - 3);
        }
    }
}
