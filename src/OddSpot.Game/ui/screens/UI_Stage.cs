using System.Numerics;
using OddSpot.Engine.Input;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game;

/// <summary>The stage list: one item per level of the grid game, open up to the highest level the
/// player has reached, with the level the player continues from marked. A level chosen here is
/// played next; winning it never moves the player back.</summary>
public sealed partial class UI_Stage : UIParent
{
    public override bool IsFullScreen => true;

    /// <summary>The game whose levels the list shows.</summary>
    public const int StageGame = 1;

    public static UI_Stage? instance;

    /// <summary>The items; child 0 is also the template of further items.</summary>
    public SceneObject m_Stage_List_Tra = null!;
    public ScrollView m_Stage_ScrollView = null!;
    public SceneObject m_ReturnMain_Btn_Obj = null!;

    /// <summary>Says which level opens a locked tile that was clicked.</summary>
    public UI_LockNotice m_LockNotice = null!;

    [NotCopied] private IReadOnlyList<LevelData> levels = [];

    protected override void OnCreate()
    {
        instance = this;
        UiSound.OnClick(m_ReturnMain_Btn_Obj, OnClick_ReturnMain_Btn);
        // The game's own level file in its mode's records; without a game record, the grid's.
        var game = GetGameData(StageGame);
        var mode = GameModes.Of(game?.prefab) ?? GameModes.All[0];
        levels = mode.ReadLevels(game?.levelConfig ?? mode.LevelFile) ?? [];
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Brings the items up to date with the levels reached, then opens.</summary>
    public override void OpenPanel()
    {
        Init();
        base.OpenPanel();
    }

    private void Init()
    {
        foreach (var child in m_Stage_List_Tra.Children)
        {
            child.SetActive(false);
        }
        var maxLevel = UserData.GetGameMaxLevel(StageGame);
        // The level the player continues from, the first one not yet won, as the game selection shows it.
        var current = UserData.GetRecentLevel(StageGame);
        var shown = levels.Select(l => l.level).ToList();
        // Past the last record every level is made afresh from the last band: the place the player
        // has reached gets a tile of its own after the file's.
        if (current > levels.Count && !shown.Contains(current))
        {
            shown.Add(current);
        }
        for (var i = 0; i < shown.Count; i++)
        {
            var item = i < m_Stage_List_Tra.ChildCount ? m_Stage_List_Tra.Children[i] : Scene.Instantiate(m_Stage_List_Tra.Children[0], m_Stage_List_Tra);
            item.SetActive(true);
            var stage = item.GetComponent<UI_StageItem>()!;
            stage.Init(shown[i], maxLevel);
            stage.SetCurrent(shown[i] == current);
        }
        FitList(shown.Count);
        ScrollToRow(Math.Max(shown.IndexOf(current), 0) / ColumnCount);
    }

    /// <summary>Makes the list as tall as its rows, as the grid layout keeps its own height.</summary>
    private void FitList(int count)
    {
        var rows = (count + ColumnCount - 1) / ColumnCount;
        var rect = m_Stage_List_Tra.Rect!;
        rect.Size = new Vector2(rect.Width, 2 * ListPadding + rows * Cell + Math.Max(rows - 1, 0) * Gap);
    }

    /// <summary>Scrolls so that this row of the list shows near the top of the window.</summary>
    private void ScrollToRow(int row)
    {
        var hidden = m_Stage_List_Tra.Rect!.Height - m_Stage_ScrollView.Owner.Rect!.Height;
        var offset = ListPadding + row * (Cell + Gap) - (Cell + Gap);
        m_Stage_ScrollView.ScrollPosition = hidden > 0 ? 1 - Math.Clamp(offset / hidden, 0, 1) : 1;
    }

    protected override void OnUpdate()
    {
        if (KeyPresses.Take(Owner, Key.Back))
        {
            UiSound.Button();
            OnClick_ReturnMain_Btn();
        }
    }

    /// <summary>Plays <paramref name="_level"/> of the grid game next.</summary>
    public void OnClick_StageItem_Btn(int _level)
    {
        UI_Config.Instance.stageCache.PickLevel(StageGame, _level);
        UIManager.OpenUI(UIID.UI_Play, UIID.UI_None);
        OnClose();
    }

    public void OnClick_ReturnMain_Btn()
    {
        OnClose();
        UIManager.OpenUI(UIID.UI_Main, UIID.UI_None);
    }

    public void OnClose() => UIManager.CloseUI(Owner, false);
}
