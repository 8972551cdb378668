using OddSpot.Engine.Scene;

namespace OddSpot.Game;

/// <summary>The short animation played over the play screen at every change of sub-level; it closes itself.</summary>
public sealed partial class UI_CutTo : UIParent
{
    public float showTime = 1f;
    private float curTime;
    private bool isAnim;

    /// <summary>The animated elements, each child with a <see cref="UI_Anim"/>.</summary>
    public SceneObject m_Anim_Tra = null!;

    public override void OpenPanel()
    {
        Init();
        base.OpenPanel();
    }

    public void Init()
    {
        curTime = 0;
        isAnim = false;
        foreach (var child in m_Anim_Tra.Children)
        {
            child.GetComponent<UI_Anim>()!.OnStartAnim();
        }
        isAnim = true;
    }

    protected override void OnUpdate() => OnUpdate_Anim();

    public void OnUpdate_Anim()
    {
        if (!isAnim)
        {
            return;
        }
        curTime += Time.DeltaTime;
        if (curTime >= showTime)
        {
            OnClose();
        }
    }

    public void OnClose()
    {
        isAnim = false;
        UIManager.CloseUI(Owner, false);
    }
}
