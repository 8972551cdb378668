using System.Globalization;
using System.Numerics;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game;

/// <summary>
/// The moving-field problem tool: Create fills the field with <see cref="itemSum"/> sprites of the
/// problem <see cref="problemID"/> at the scale range of the size <see cref="sizeID"/> (pressed
/// again, it starts over from what is set then), and Next steps through the problem file in file
/// order, from that problem or, with nothing on show yet, from the id set. Each problem comes with
/// the sprite count and size of the first level that uses it, which the author may change before
/// Create. No target is made; nothing can be tapped, timed or recorded.
/// </summary>
public sealed partial class UI_Test_ProblemID_2 : Component
{
    public SceneObject? m_Next_Btn_Obj;
    public SceneObject? m_Create_Btn_Obj;
    public Text? m_Info_Text;

    /// <summary>The status in the tool's language.</summary>
    public Text? m_InfoLang_Text;
    public SceneObject? m_Sprite_Prefab;
    public int problemID = 1;
    public int sizeID = 1;
    public int itemSum = 50;
    private int proPosID;
    public Vector2 createScope_Y = new(-4, 4);
    public Vector2 createScope_X = new(-4, 4);
    private ProblemData_2? problemData;
    private bool isShown;
    private readonly List<Sprite?> spriteList = [];
    private ProblemConfig_2 problemConfig = new();
    private SizeConfig_2 sizeConfig = new();
    private LevelConfig_2 levelConfig = new();
    public static string URL_PROBLEM = Kiv_Game_2.URL_PROBLEM;
    public static string URL_SIZE = Kiv_Game_2.URL_SIZE;
    public static string URL_LEVEL = Kiv_Game_2.URL_LEVEL;

    /// <summary>The problem ids of the file, in file order.</summary>
    public IEnumerable<int> ProblemIDs => problemConfig.problems.Select(p => p.id);

    /// <summary>The size ids of the file, in file order.</summary>
    public IEnumerable<int> SizeIDs => sizeConfig.sizes.Select(s => s.id);

    protected override void OnCreate()
    {
        problemConfig = GameTools.readJson<ProblemConfig_2>(URL_PROBLEM) ?? new ProblemConfig_2();
        sizeConfig = GameTools.readJson<SizeConfig_2>(URL_SIZE) ?? new SizeConfig_2();
        levelConfig = GameTools.readJson<LevelConfig_2>(URL_LEVEL) ?? new LevelConfig_2();
        UiSound.OnClick(m_Create_Btn_Obj!, OnClick_Create_Btn);
        UiSound.OnClick(m_Next_Btn_Obj!, OnClick_Next_Btn);
        TakeLevelSettings();
    }

    protected override void OnEnable() => Init();

    public void Init()
    {
        m_Create_Btn_Obj?.SetActive(true);
        m_Next_Btn_Obj?.SetActive(true);
        createScope_X = FieldToolBoard.Open();
    }

    /// <summary>Sets the problem to show, with the sprite count and size a level gives it.</summary>
    public void SetProblem(int id)
    {
        problemID = id;
        TakeLevelSettings();
    }

    /// <summary>Takes the sprite count and size of the first sub-level, in file order, that plays
    /// the problem, so it is seen as a player sees it; a problem no level plays keeps those set.</summary>
    private void TakeLevelSettings()
    {
        foreach (var level in levelConfig.levels)
        {
            var problems = Split(level.problemIDs);
            var index = Array.IndexOf(problems, problemID.ToString(CultureInfo.InvariantCulture));
            if (index >= 0 && Number(Split(level.targetNums), index) is { } count && Number(Split(level.sizeIDs), index) is { } size)
            {
                itemSum = count;
                sizeID = size;
                return;
            }
        }
    }

    public void OnClick_Create_Btn()
    {
        problemData = GetProblemData(problemID);
        ShowOrRefuse();
    }

    /// <summary>Fills the field with the current problem, or, when its id or the size names no
    /// record, empties it and says so.</summary>
    private void ShowOrRefuse()
    {
        if (problemData is null || GetSizeData(sizeID) is null)
        {
            isShown = false;
            FieldToolBoard.Clear();
            var translated = problemData is null ? ToolTexts.With(TextKeys.ToolStatusNoProblem, problemID) : ToolTexts.With(TextKeys.ToolStatusNoSize, sizeID);
            SetInfo(ToolTexts.WrongId, translated);
            return;
        }
        // Create stays: the problem, count and size can be set and shown again at any time.
        m_Next_Btn_Obj?.SetActive(true);
        OnInit_LevelData();
    }

    /// <summary>Fills the field with <see cref="itemSum"/> sprites of the current problem.</summary>
    public void OnInit_LevelData()
    {
        SetInfo(ToolTexts.ProblemShown(problemID), ToolTexts.ProblemShownInLanguage(problemID, itemSum, sizeID));
        FieldToolBoard.Fill(m_Sprite_Prefab!, itemSum, problemData!, GetSizeData(sizeID)!, spriteList, createScope_X, createScope_Y);
        isShown = true;
    }

    /// <summary>Shows the next problem of the file, with the count and size a level gives it.</summary>
    public void OnClick_Next_Btn()
    {
        if (!isShown)
        {
            // Nothing on show to go on from: start where the stepper says, the file's first problem at first.
            OnClick_Create_Btn();
            return;
        }
        if (proPosID >= problemConfig.problems.Length - 1)
        {
            SetInfo(ToolTexts.LastOne, GetTxt(TextKeys.ToolStatusLastProblem));
            return;
        }
        proPosID++;
        problemData = problemConfig.problems[proPosID];
        SetProblem(problemData.id);
        ShowOrRefuse();
    }

    private static string[] Split(string? list) => list?.Split('/') ?? [];

    private static int? Number(string[] list, int index) =>
        index < list.Length && int.TryParse(list[index], CultureInfo.InvariantCulture, out var value) ? value : null;

    /// <summary>The first problem with the id, in file order; it becomes the current position.</summary>
    private ProblemData_2? GetProblemData(int id)
    {
        var position = Array.FindIndex(problemConfig.problems, p => p.id == id);
        if (position < 0)
        {
            return null;
        }
        proPosID = position;
        return problemConfig.problems[position];
    }

    private SizeData_2? GetSizeData(int id) => sizeConfig.sizes.FirstOrDefault(s => s.id == id);

    private void SetInfo(string fixedText, string translated) => ToolTexts.Show(m_Info_Text, m_InfoLang_Text, fixedText, translated);
}
