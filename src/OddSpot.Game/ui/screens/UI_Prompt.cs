using OddSpot.Engine.Scene;

namespace OddSpot.Game;

/// <summary>The short prompt shown when the target is found (type 1) or the time runs out (type 0).</summary>
public sealed partial class UI_Prompt : UIParent
{
    /// <summary>One panel per prompt type: index 0 time out, index 1 target found.</summary>
    public SceneObject[] m_Prompt_Panel_Objs = [];
    private float showTime;
    private float curTime;
    private bool isAnim;

    public void Init(int _type, float _time)
    {
        showTime = _time;
        isAnim = false;
        curTime = 0;
        foreach (var panel in m_Prompt_Panel_Objs)
        {
            panel.SetActive(false);
        }
        m_Prompt_Panel_Objs[_type].SetActive(true);
        isAnim = true;
        GameAdvert.instance?.IsShowInterstitial(_type == 1 ? StaticData.AD_OpenFindTarget : StaticData.AD_OpenTimeOut, "");
    }

    protected override void OnUpdate()
    {
        if (!isAnim)
        {
            return;
        }
        curTime += Time.DeltaTime;
        if (curTime >= showTime)
        {
            isAnim = false;
            UIManager.CloseUI(Owner, false);
        }
    }
}
