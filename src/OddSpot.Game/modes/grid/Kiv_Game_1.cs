using System.Globalization;
using System.Numerics;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game;

/// <summary>
/// The grid mode: each sub-level is a grid of square cells showing ordinary pictures, one or more
/// of which show the target picture instead. This part builds the grids; the taps and what a hint
/// hides are in Kiv_Game_1.Play.cs, everything else every mode shares.
/// </summary>
public sealed partial class Kiv_Game_1 : ModeController<LevelData_1, ProblemData_1, SizeData_1>
{
    public static Kiv_Game_1? instance;

    public SceneObject? m_ItemList_Tra;

    private int itemSum;
    private readonly List<Sprite?> spriteList = [];
    private readonly List<SceneObject> targetList = [];

    public static string URL_LEVEL = "Config/LevelConfig_1";
    public static string URL_PROBLEM = "Config/ProblemConfig_1";
    public static string URL_SIZE = "Config/SizeConfig_1";

    /// <summary>The cell-size formula leaves this much room per column for gaps and margins.</summary>
    public const float RoomPerColumn = 10;

    /// <summary>The level record being played.</summary>
    public LevelData_1? CurLevelData => levelData;

    /// <summary>The number of cells of the sub-level being played, the first children of the container.</summary>
    public int ItemSum => itemSum;

    /// <summary>The cells made targets in the order they were drawn (a cell can occur twice).</summary>
    public IReadOnlyList<SceneObject> TargetList => targetList;

    private protected override string LevelFile => URL_LEVEL;

    private protected override string ModeName => "grid";

    private protected override string TargetCountName => "count";

    private protected override float FoundPromptSeconds => 1.5f;

    protected override void OnCreate()
    {
        instance = this;
        UseContent(
            GameTools.readJson<LevelConfig_1>(URL_LEVEL)?.levels,
            GameTools.readJson<ProblemConfig_1>(URL_PROBLEM)?.problems,
            GameTools.readJson<SizeConfig_1>(URL_SIZE)?.sizes);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private protected override int PrepareLevel()
    {
        var level = UI_Config.instance.stageCache.levelid;
        StatisticData.instance?.OnStatistic_LevelStart(level.ToString(CultureInfo.InvariantCulture));
        return level;
    }

    private protected override bool HasBoard => m_ItemList_Tra is not null;

    /// <summary>Builds the grid of the current sub-level, reusing the cells already made.</summary>
    private protected override void BuildBoard(ProblemData_1 problem, SizeData_1 size, int targets)
    {
        var container = m_ItemList_Tra!;
        var grid = container.GetComponent<GridLayoutGroup>()!;
        grid.Enabled = true;

        itemSum = size.column * size.row;
        var edge = CellEdge(container.Rect!.Width, size.column);
        grid.ColumnCount = size.column;
        grid.CellSize = new Vector2(edge, edge);
        FitMarkers(edge);

        foreach (var child in container.Children)
        {
            child.SetActive(false);
        }

        problem.LoadPictures(spriteList);
        for (var i = 0; i < itemSum; i++)
        {
            var cell = i < container.ChildCount ? container.GetChild(i) : Scene.Instantiate(container.GetChild(0), container);
            cell.SetActive(true);
            var j = Scene.Random.Range(0, spriteList.Count);
            cell.GetComponent<Kiv_Game_1_SpriteItem>()!.Init(spriteList[j], false);
        }

        targetList.Clear();
        var target = LoadSprite(GetSpriteData(problem.targetID)!.sprite);
        for (var n = 0; n < targets; n++)
        {
            var cell = container.GetChild(Scene.Random.Range(0, itemSum));
            cell.GetComponent<Kiv_Game_1_SpriteItem>()!.Init(target, true);
            targetList.Add(cell);
        }
    }

    /// <summary>The edge of a square cell when <paramref name="columns"/> cells share a row of the given width.</summary>
    public static float CellEdge(float width, int columns) => (width - RoomPerColumn * columns) / columns;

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

    private protected override string? SizeFault(SizeData_1 size) => size.column < 1 || size.row < 1 ? $"the size {size.id} has no cells" : null;

    private protected override string? ProblemFault(ProblemData_1 problem) =>
        UI_Config.GetSpriteData(problem.targetID) is null ? $"the target {problem.targetID} of problem {problem.id} is not in the picture list" : null;
}
