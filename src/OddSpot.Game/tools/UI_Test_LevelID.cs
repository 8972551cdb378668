using System.Globalization;
using OddSpot.Engine;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game;

/// <summary>
/// The grid level tool: Create shows the first sub-level of the level numbered <see cref="levelID"/>
/// (pressed again, it starts over from the number set then), and Next steps through the level file
/// sub-level by sub-level, from that level or, with nothing on show yet, from the number set. Each
/// grid is laid out as the grid mode lays it out, with one target cell. Nothing can be tapped,
/// timed or recorded.
/// </summary>
public sealed partial class UI_Test_LevelID : Component
{
    public SceneObject? m_Next_Btn_Obj;
    public SceneObject? m_Create_Btn_Obj;
    public Text? m_Info_Text;

    /// <summary>The status in the tool's language.</summary>
    public Text? m_InfoLang_Text;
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
    private bool isShown;
    private readonly List<Sprite?> spriteList = [];
    private LevelConfig_1 levelConfig = new();
    private ProblemConfig_1 problemConfig = new();
    private SizeConfig_1 sizeConfig = new();
    public static string URL_LEVEL = Kiv_Game_1.URL_LEVEL;
    public static string URL_PROBLEM = Kiv_Game_1.URL_PROBLEM;
    public static string URL_SIZE = Kiv_Game_1.URL_SIZE;

    /// <summary>The cells of the grid shown.</summary>
    public int ItemSum => itemSum;

    /// <summary>The level numbers of the file, in file order.</summary>
    public IEnumerable<int> LevelNumbers => levelConfig.levels.Select(l => l.level);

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
            ShowNothing(ToolTexts.WrongId, ToolTexts.With(TextKeys.ToolStatusNoLevel, levelID));
            return;
        }
        levelPosID = position;
        // Create stays: the start level can be set and shown again at any time.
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
        var size = curLevel < sizeIDs.Length && int.TryParse(sizeIDs[curLevel], CultureInfo.InvariantCulture, out var sizeId) ? GetSizeData(sizeId) : null;
        var problem = curLevel < problemIDs.Length && int.TryParse(problemIDs[curLevel], CultureInfo.InvariantCulture, out var problemId) ? GetProblemData(problemId) : null;
        if (size is null || problem is null)
        {
            // The content check at start-up rules this out for the shipped files.
            Log.Error($"Level {levelID}, sub-level {curLevel}: the {(size is null ? "size" : "problem")} it names is not in the content.");
            ShowNothing(ToolTexts.WrongId, ToolTexts.With(TextKeys.ToolStatusBroken, levelID));
            return;
        }
        SetInfo(ToolTexts.LevelShown(levelID, curLevel), ToolTexts.LevelShownInLanguage(levelID, curLevel, levelSum));
        itemSum = GridToolBoard.Lay(m_ItemList_Tra!, size.column, size.row, problem, spriteList, ref targetPos, isRandomPos);
        isShown = true;
    }

    public void OnClick_Next_Btn()
    {
        if (!isShown)
        {
            // Nothing on show to go on from: start where the stepper says, the file's first level at first.
            OnClick_Create_Btn();
            return;
        }
        curLevel++;
        if (curLevel < levelSum)
        {
            OnCreateLevel();
        }
        else if (levelPosID >= levelConfig.levels.Length - 1)
        {
            curLevel = levelSum - 1;
            SetInfo(ToolTexts.LastOne, GetTxt(TextKeys.ToolStatusLastLevel));
        }
        else
        {
            levelPosID++;
            OnInit_LevelData();
        }
    }

    /// <summary>Clears the grid, so that no board stays on show under a number that did not build one.</summary>
    private void ShowNothing(string fixedText, string translated)
    {
        isShown = false;
        itemSum = 0;
        GridToolBoard.Clear(m_ItemList_Tra!);
        SetInfo(fixedText, translated);
    }

    private void SetInfo(string fixedText, string translated) => ToolTexts.Show(m_Info_Text, m_InfoLang_Text, fixedText, translated);

    private ProblemData_1? GetProblemData(int id) => problemConfig.problems.FirstOrDefault(p => p.id == id);

    private SizeData_1? GetSizeData(int id) => sizeConfig.sizes.FirstOrDefault(s => s.id == id);
}
