using System.Globalization;
using OddSpot.Engine;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>
/// The grid level tool: Create shows the first sub-level of the level numbered <see cref="levelID"/>,
/// and Next steps through the level file sub-level by sub-level, each grid laid out as the grid
/// mode lays it out, with one target cell. Nothing can be tapped, timed or recorded.
/// </summary>
public sealed partial class UI_Test_LevelID : Component
{
    public SceneObject? m_Next_Btn_Obj;
    public SceneObject? m_Create_Btn_Obj;
    public Text? m_Info_Text;
    public SceneObject? m_ItemList_Tra;
    public int levelID = 1;
    public int targetPos = 3;
    public bool isRandomPos;
    private int levelPosID;
    private LevelData_1? levelData;
    private string[] problemIDs = [];
    private string[] sizeIDs = [];
    private int itemSum;
    private int levelSum;
    private int curLevel;
    private readonly List<Sprite?> spriteList = [];
    private LevelConfig_1 levelConfig = new();
    private ProblemConfig_1 problemConfig = new();
    private SizeConfig_1 sizeConfig = new();
    public static string URL_LEVEL = Kiv_Game_1.URL_LEVEL;
    public static string URL_PROBLEM = Kiv_Game_1.URL_PROBLEM;
    public static string URL_SIZE = Kiv_Game_1.URL_SIZE;

    /// <summary>The cells of the grid shown.</summary>
    public int ItemSum => itemSum;

    protected override void OnCreate()
    {
        levelConfig = GameTools.readJson<LevelConfig_1>(URL_LEVEL) ?? new LevelConfig_1();
        problemConfig = GameTools.readJson<ProblemConfig_1>(URL_PROBLEM) ?? new ProblemConfig_1();
        sizeConfig = GameTools.readJson<SizeConfig_1>(URL_SIZE) ?? new SizeConfig_1();
        UiSound.OnClick(m_Create_Btn_Obj!, OnClick_Create_Btn);
        UiSound.OnClick(m_Next_Btn_Obj!, OnClick_Next_Btn);
    }

    protected override void OnEnable() => Init();

    public void Init()
    {
        m_Create_Btn_Obj?.SetActive(true);
        m_Next_Btn_Obj?.SetActive(true);
    }

    public void OnClick_Create_Btn()
    {
        var position = Array.FindIndex(levelConfig.levels, l => l.level == levelID);
        if (position < 0)
        {
            SetInfo(ToolTexts.WrongId);
            return;
        }
        levelPosID = position;
        m_Create_Btn_Obj?.SetActive(false);
        m_Next_Btn_Obj?.SetActive(true);
        OnInit_LevelData();
    }

    /// <summary>Starts the record at <see cref="levelPosID"/> from its first sub-level.</summary>
    public void OnInit_LevelData()
    {
        levelData = levelConfig.levels[levelPosID];
        levelID = levelData.level;
        problemIDs = levelData.problemIDs?.Split('/') ?? [];
        sizeIDs = levelData.sizeIDs?.Split('/') ?? [];
        curLevel = 0;
        levelSum = problemIDs.Length;
        OnCreateLevel();
    }

    /// <summary>Shows sub-level <see cref="curLevel"/> of the current record.</summary>
    public void OnCreateLevel()
    {
        SetInfo(ToolTexts.LevelId + levelID.ToString(CultureInfo.InvariantCulture) + ToolTexts.Progress + curLevel.ToString(CultureInfo.InvariantCulture));
        var size = curLevel < sizeIDs.Length && int.TryParse(sizeIDs[curLevel], CultureInfo.InvariantCulture, out var sizeId) ? GetSizeData(sizeId) : null;
        var problem = curLevel < problemIDs.Length && int.TryParse(problemIDs[curLevel], CultureInfo.InvariantCulture, out var problemId) ? GetProblemData(problemId) : null;
        if (size is null || problem is null)
        {
            // The content check at start-up rules this out for the shipped files.
            Log.Error($"Level {levelID}, sub-level {curLevel}: the {(size is null ? "size" : "problem")} it names is not in the content.");
            SetInfo(ToolTexts.WrongId);
            return;
        }
        itemSum = GridToolBoard.Lay(m_ItemList_Tra!, size.column, size.row, problem, spriteList, ref targetPos, isRandomPos);
    }

    public void OnClick_Next_Btn()
    {
        curLevel++;
        if (curLevel < levelSum)
        {
            OnCreateLevel();
        }
        else if (levelPosID >= levelConfig.levels.Length - 1)
        {
            SetInfo(ToolTexts.LastOne);
        }
        else
        {
            levelPosID++;
            OnInit_LevelData();
        }
    }

    private void SetInfo(string text)
    {
        if (m_Info_Text is not null)
        {
            m_Info_Text.Content = text;
        }
    }

    private ProblemData_1? GetProblemData(int id) => problemConfig.problems.FirstOrDefault(p => p.id == id);

    private SizeData_1? GetSizeData(int id) => sizeConfig.sizes.FirstOrDefault(s => s.id == id);
}
