using System.Globalization;
using System.Numerics;
using OddSpot.Engine;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game;

/// <summary>
/// The moving-field level tool: Create fills the field with the first sub-level of the level
/// numbered <see cref="levelID"/> (pressed again, it starts over from the number set then), and
/// Next steps through the level file sub-level by sub-level, from that level or, with nothing on
/// show yet, from the number set. No target is made; nothing can be tapped, timed or recorded.
/// </summary>
public sealed partial class UI_Test_LevelID_2 : Component
{
    public SceneObject? m_Next_Btn_Obj;
    public SceneObject? m_Create_Btn_Obj;
    public Text? m_Info_Text;

    /// <summary>The status in the tool's language.</summary>
    public Text? m_InfoLang_Text;
    public SceneObject? m_Sprite_Prefab;
    public int levelID = 1;
    public Vector2 createScope_Y = new(-4, 4);
    public Vector2 createScope_X = new(-4, 4);
    private int levelPosID;
    private LevelData_2? levelData;
    private string[] targetNums = [];
    private string[] problemIDs = [];
    private string[] sizeIDs = [];
    private int levelSum;
    private int curLevel;
    private bool isShown;
    private readonly List<Sprite?> spriteList = [];
    private LevelConfig_2 levelConfig = new();
    private ProblemConfig_2 problemConfig = new();
    private SizeConfig_2 sizeConfig = new();
    public static string URL_LEVEL = Kiv_Game_2.URL_LEVEL;
    public static string URL_PROBLEM = Kiv_Game_2.URL_PROBLEM;
    public static string URL_SIZE = Kiv_Game_2.URL_SIZE;

    /// <summary>The level numbers of the file, in file order.</summary>
    public IEnumerable<int> LevelNumbers => levelConfig.levels.Select(l => l.level);

    protected override void OnCreate()
    {
        levelConfig = GameTools.readJson<LevelConfig_2>(URL_LEVEL) ?? new LevelConfig_2();
        problemConfig = GameTools.readJson<ProblemConfig_2>(URL_PROBLEM) ?? new ProblemConfig_2();
        sizeConfig = GameTools.readJson<SizeConfig_2>(URL_SIZE) ?? new SizeConfig_2();
        UiSound.OnClick(m_Create_Btn_Obj!, OnClick_Create_Btn);
        UiSound.OnClick(m_Next_Btn_Obj!, OnClick_Next_Btn);
    }

    protected override void OnEnable() => Init();

    public void Init()
    {
        m_Create_Btn_Obj?.SetActive(true);
        m_Next_Btn_Obj?.SetActive(true);
        // The walls of the scene data stand for no window in particular: place them for this one.
        createScope_X = FieldToolBoard.Open();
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
        m_Create_Btn_Obj?.SetActive(true);
        m_Next_Btn_Obj?.SetActive(true);
        OnInit_LevelData();
    }

    /// <summary>Starts the record at <see cref="levelPosID"/> from its first sub-level.</summary>
    public void OnInit_LevelData()
    {
        levelData = levelConfig.levels[levelPosID];
        levelID = levelData.level;
        problemIDs = Split(levelData.problemIDs);
        sizeIDs = Split(levelData.sizeIDs);
        targetNums = Split(levelData.targetNums);
        curLevel = 0;
        levelSum = problemIDs.Length;
        OnCreateLevel();
    }

    /// <summary>Fills the field with sub-level <see cref="curLevel"/> of the current record.</summary>
    public void OnCreateLevel()
    {
        var size = Entry(sizeIDs) is { } sizeId ? GetSizeData(sizeId) : null;
        var problem = Entry(problemIDs) is { } problemId ? GetProblemData(problemId) : null;
        if (size is null || problem is null || Entry(targetNums) is not { } count)
        {
            // The content check at start-up rules this out for the shipped files.
            Log.Error($"Moving-field level {levelID}, sub-level {curLevel}: its problem, size or sprite count is not in the content.");
            ShowNothing(ToolTexts.WrongId, ToolTexts.With(TextKeys.ToolStatusBroken, levelID));
            return;
        }
        SetInfo(ToolTexts.LevelShown(levelID, curLevel), ToolTexts.LevelShownInLanguage(levelID, curLevel, levelSum));
        FieldToolBoard.Fill(m_Sprite_Prefab!, count, problem, size, spriteList, createScope_X, createScope_Y);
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
            return;
        }
        if (levelPosID + 1 < levelConfig.levels.Length)
        {
            levelPosID++;
            OnInit_LevelData();
        }
        else
        {
            curLevel = levelSum - 1;
            SetInfo(ToolTexts.LastOne, GetTxt(TextKeys.ToolStatusLastLevel));
        }
    }

    /// <summary>Empties the field, so that no sprites stay on show under a number that did not build any.</summary>
    private void ShowNothing(string fixedText, string translated)
    {
        isShown = false;
        FieldToolBoard.Clear();
        SetInfo(fixedText, translated);
    }

    private static string[] Split(string? list) => list?.Split('/') ?? [];

    /// <summary>Entry <see cref="curLevel"/> of a list as a number; null when it has none.</summary>
    private int? Entry(string[] list) =>
        curLevel < list.Length && int.TryParse(list[curLevel], CultureInfo.InvariantCulture, out var value) ? value : null;

    private void SetInfo(string fixedText, string translated) => ToolTexts.Show(m_Info_Text, m_InfoLang_Text, fixedText, translated);

    private ProblemData_2? GetProblemData(int id) => problemConfig.problems.FirstOrDefault(p => p.id == id);

    private SizeData_2? GetSizeData(int id) => sizeConfig.sizes.FirstOrDefault(s => s.id == id);
}
