using OddSpot.Engine.Input;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game;

/// <summary>The game selection: one item per game of the game list, rebuilt at every opening.
/// An available game chosen here becomes the recent game and is played at once.</summary>
public sealed partial class UI_SelectGame : UIParent
{
    public override bool IsFullScreen => true;

    public static UI_SelectGame? instance;

    public SceneObject m_Return_Btn_Obj = null!;

    /// <summary>The items; child 0 is also the template of further items.</summary>
    public SceneObject m_ItemList_Tra = null!;

    /// <summary>The frame colours of the items, by their place in the list, in turn.</summary>
    public Color[] m_Item_Colors = [];

    /// <summary>Leads to the difficulty screen, which has no identifier of its own.</summary>
    public SceneObject m_Difficulty_Btn_Obj = null!;
    public SceneObject m_Difficulty_Obj = null!;

    /// <summary>Says what unlocks a locked game that was clicked.</summary>
    public UI_LockNotice m_LockNotice = null!;

    protected override void OnCreate()
    {
        instance = this;
        UiSound.OnClick(m_Return_Btn_Obj, OnClick_Return_Btn);
        UiSound.OnClick(m_Difficulty_Btn_Obj, OnClick_Difficulty_Btn);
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
        foreach (var child in m_ItemList_Tra.Children)
        {
            child.SetActive(false);
        }
        var games = gameConfig.games;
        for (var i = 0; i < games.Length; i++)
        {
            var item = i < m_ItemList_Tra.ChildCount ? m_ItemList_Tra.Children[i] : Scene.Instantiate(m_ItemList_Tra.Children[0], m_ItemList_Tra);
            item.SetActive(true);
            var component = item.GetComponent<UI_SelectGame_Item>()!;
            component.Init(i, games[i]);
            if (m_Item_Colors.Length > 0)
            {
                component.m_Accent_Img.Color = m_Item_Colors[i % m_Item_Colors.Length];
            }
        }
    }

    protected override void OnUpdate()
    {
        if (KeyPresses.Take(Owner, Key.Back))
        {
            UiSound.Button();
            OnClick_Return_Btn();
        }
    }

    public void OnClick_Item_Btn(int _gameID)
    {
        UserData.SetRecentGame(_gameID);
        UIManager.OpenUI(UIID.UI_Play, UIID.UI_None);
        OnClose();
    }

    public void OnClick_Return_Btn()
    {
        UIManager.OpenUI(UIID.UI_Main, UIID.UI_None);
        OnClose();
    }

    public void OnClick_Difficulty_Btn()
    {
        UIManager.OpenUI(m_Difficulty_Obj, UIID.UI_SelectGame);
        OnClose();
    }

    public void OnClose() => UIManager.CloseUI(Owner, false);
}
