using System.Globalization;
using System.Numerics;
using OddSpot.Engine;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game;

/// <summary>
/// The grid mode: each sub-level is a grid of square cells showing ordinary pictures, one or more
/// of which show the target picture instead. This part chooses the level and builds the grids;
/// the play itself (timer, taps, sequences, hint) is in Kiv_Game_1.Play.cs.
/// </summary>
public sealed partial class Kiv_Game_1 : Component, IGameEvent
{
    public static Kiv_Game_1? instance;

    public SceneObject? m_GameTime_Obj;
    public Text? m_CurLevel_Text;

    /// <summary>The level played, beside the sub-level counter: a replay shows which level it is.</summary>
    public Text? m_Level_Text;
    public SceneObject? m_ItemList_Tra;
    public SceneObject? m_FindTarget_Obj;
    public SceneObject? m_FindError_Obj;
    public SceneObject? m_PromptTarget_Obj;

    private int levelSum;
    private int curLevel;
    private bool isCreate;
    private LevelData_1? levelData;
    private string[] levelTimes = [];
    private string[] problemIDs = [];
    private string[] sizeIDs = [];
    private string[] targetNums = [];
    public float curLevelTime;
    private bool isTime;
    private int itemSum;
    private readonly List<Sprite?> spriteList = [];
    private readonly List<SceneObject> targetList = [];

    private LevelConfig_1 levelConfig = new();
    public static string URL_LEVEL = "Config/LevelConfig_1";
    private ProblemConfig_1 problemConfig = new();
    public static string URL_PROBLEM = "Config/ProblemConfig_1";
    private SizeConfig_1 sizeConfig = new();
    public static string URL_SIZE = "Config/SizeConfig_1";

    /// <summary>The cell-size formula leaves this much room per column for gaps and margins.</summary>
    public const float RoomPerColumn = 10;

    /// <summary>The level record being played.</summary>
    public LevelData_1? CurLevelData => levelData;

    /// <summary>The number of the sub-level being played, from 0.</summary>
    public int CurLevel => curLevel;

    /// <summary>The number of sub-levels of the level being played.</summary>
    public int LevelSum => levelSum;

    /// <summary>Whether the sub-level timer runs.</summary>
    public bool IsTime => isTime;

    /// <summary>The cells made targets in the order they were drawn (a cell can occur twice).</summary>
    public IReadOnlyList<SceneObject> TargetList => targetList;

    private static Kiv_Game Game => Kiv_Game.instance ?? throw new InvalidOperationException("The play state (Kiv_Game) is not created yet.");

    protected override void OnCreate()
    {
        instance = this;
        levelConfig = GameTools.readJson<LevelConfig_1>(URL_LEVEL) ?? new LevelConfig_1();
        problemConfig = GameTools.readJson<ProblemConfig_1>(URL_PROBLEM) ?? new ProblemConfig_1();
        sizeConfig = GameTools.readJson<SizeConfig_1>(URL_SIZE) ?? new SizeConfig_1();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Starts the stage cache's level from its first sub-level.</summary>
    public void OnInit()
    {
        var level = UI_Config.instance.stageCache.levelid;
        StatisticData.instance?.OnStatistic_LevelStart(level.ToString(CultureInfo.InvariantCulture));
        m_Level_Text?.Content = UI_Config.GetLevelName(level);

        var count = levelConfig.levels.Length;
        levelData = count == 0 ? null : level > count ? levelConfig.levels[Scene.Random.Range(0, count)] : GetLevelData(level);
        levelTimes = Split(levelData?.levelTimes);
        problemIDs = Split(levelData?.problemIDs);
        sizeIDs = Split(levelData?.sizeIDs);
        targetNums = Split(levelData?.targetNums);
        curLevel = 0;
        levelSum = levelTimes.Length;

        if (FindContentFault(level) is { } fault)
        {
            // The content check at start-up rules this out; should it still happen, the level is
            // refused rather than half built.
            Log.Error($"The grid level {level} cannot start: {fault}.");
            UIManager.CloseUIByID(UIID.UI_Play);
            UIManager.OpenUI(UIID.UI_Main, UIID.UI_None);
            return;
        }

        OnRefreshGameData();
        OnCreateLevel();
        Game.OnGame_Start();
    }

    private static string[] Split(string? list) => list?.Split('/') ?? [];

    /// <summary>Prepares the timer and the counter of the current sub-level.</summary>
    public void OnRefreshGameData()
    {
        isTime = false;
        m_GameTime_Obj?.SetActive(true);
        curLevelTime = UI_Config.instance.stageCache.LevelTime(levelTimes[curLevel]);
        m_GameTime_Obj?.GetComponent<UI_GameTimeAnim>()?.Init(curLevelTime);
        if (m_CurLevel_Text is not null)
        {
            m_CurLevel_Text.Content = (curLevel + 1).ToString(CultureInfo.InvariantCulture) + "/" + levelSum.ToString(CultureInfo.InvariantCulture);
        }
        isTime = true;
    }

    /// <summary>Builds the grid of the current sub-level, reusing the cells already made.</summary>
    public void OnCreateLevel()
    {
        if (isCreate || m_ItemList_Tra is null)
        {
            return;
        }
        isCreate = true;
        m_FindTarget_Obj?.SetActive(false);
        m_FindError_Obj?.SetActive(false);
        m_PromptTarget_Obj?.SetActive(false);
        var grid = m_ItemList_Tra.GetComponent<GridLayoutGroup>()!;
        grid.Enabled = true;

        var size = GetSizeData(ParseInt(sizeIDs[curLevel]))!;
        itemSum = size.column * size.row;
        var edge = CellEdge(m_ItemList_Tra.Rect!.Width, size.column);
        grid.ColumnCount = size.column;
        grid.CellSize = new Vector2(edge, edge);
        FitMarkers(edge);

        foreach (var child in m_ItemList_Tra.Children)
        {
            child.SetActive(false);
        }

        var problem = GetProblemData(ParseInt(problemIDs[curLevel]))!;
        LoadPictures(problem, spriteList);

        for (var i = 0; i < itemSum; i++)
        {
            var cell = i < m_ItemList_Tra.ChildCount ? m_ItemList_Tra.GetChild(i) : Scene.Instantiate(m_ItemList_Tra.GetChild(0), m_ItemList_Tra);
            cell.SetActive(true);
            var j = Scene.Random.Range(0, spriteList.Count);
            cell.GetComponent<Kiv_Game_1_SpriteItem>()!.Init(spriteList[j], false);
        }

        targetList.Clear();
        var target = LoadSprite(GetSpriteData(problem.targetID)!.sprite);
        var draws = ParseInt(targetNums[curLevel]);
        for (var n = 0; n < draws; n++)
        {
            var cell = m_ItemList_Tra.GetChild(Scene.Random.Range(0, itemSum));
            cell.GetComponent<Kiv_Game_1_SpriteItem>()!.Init(target, true);
            targetList.Add(cell);
        }

        isCreate = false;
        Game.OnSubLevelReady();
    }

    /// <summary>The edge of a square cell when <paramref name="columns"/> cells share a row of the given width.</summary>
    public static float CellEdge(float width, int columns) => (width - RoomPerColumn * columns) / columns;

    /// <summary>Replaces the list with the problem's ordinary pictures, in the order of its id list.</summary>
    public static void LoadPictures(ProblemData_1 problem, List<Sprite?> pictures)
    {
        pictures.Clear();
        foreach (var id in problem.spriteIDs!.Split('/'))
        {
            pictures.Add(LoadSprite(GetSpriteData(ParseInt(id))!.sprite));
        }
    }

    /// <summary>Gives the three markers the size of a cell, so they frame whichever cell they are put on.</summary>
    private void FitMarkers(float edge)
    {
        foreach (var marker in new[] { m_FindTarget_Obj, m_FindError_Obj, m_PromptTarget_Obj })
        {
            if (marker?.Rect is { } rect)
            {
                rect.Size = new Vector2(edge, edge);
            }
        }
    }

    private static int ParseInt(string text) => int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    private LevelData_1? GetLevelData(int level) => levelConfig.levels.FirstOrDefault(l => l.level == level);

    private ProblemData_1? GetProblemData(int id) => problemConfig.problems.FirstOrDefault(p => p.id == id);

    private SizeData_1? GetSizeData(int id) => sizeConfig.sizes.FirstOrDefault(s => s.id == id);
}
