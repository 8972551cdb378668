using System.Globalization;
using System.Numerics;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>
/// The moving-field problem tool: Create fills the field with <see cref="itemSum"/> sprites of the
/// problem <see cref="problemID"/> at the scale range of the size <see cref="sizeID"/>, and Next
/// steps through the problem file in file order. No target is made; nothing can be tapped, timed or recorded.
/// </summary>
public sealed partial class UI_Test_ProblemID_2 : Component
{
    public SceneObject? m_Next_Btn_Obj;
    public SceneObject? m_Create_Btn_Obj;
    public Text? m_Info_Text;
    public SceneObject? m_Sprite_Prefab;
    public int problemID = 1;
    public int sizeID = 1;
    public int itemSum = 50;
    private int proPosID;
    public Vector2 createScope_Y = new(-4, 4);
    public Vector2 createScope_X = new(-4, 4);
    private ProblemData_2? problemData;
    private readonly List<Sprite?> spriteList = [];
    private ProblemConfig_2 problemConfig = new();
    private SizeConfig_2 sizeConfig = new();
    public static string URL_PROBLEM = Kiv_Game_2.URL_PROBLEM;
    public static string URL_SIZE = Kiv_Game_2.URL_SIZE;

    protected override void OnCreate()
    {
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
        createScope_X = FieldToolBoard.Open();
    }

    public void OnClick_Create_Btn()
    {
        problemData = GetProblemData(problemID);
        if (problemData is null || GetSizeData(sizeID) is null)
        {
            SetInfo(ToolTexts.WrongId);
            return;
        }
        SetInfo(ToolTexts.ProblemId + problemID.ToString(CultureInfo.InvariantCulture));
        m_Create_Btn_Obj?.SetActive(false);
        m_Next_Btn_Obj?.SetActive(true);
        OnInit_LevelData();
    }

    /// <summary>Fills the field with <see cref="itemSum"/> sprites of the current problem.</summary>
    public void OnInit_LevelData() =>
        FieldToolBoard.Fill(m_Sprite_Prefab!, itemSum, problemData!, GetSizeData(sizeID)!, spriteList, createScope_X, createScope_Y);

    /// <summary>Shows the next problem of the file at the same size and sprite count.</summary>
    public void OnClick_Next_Btn()
    {
        if (proPosID >= problemConfig.problems.Length - 1)
        {
            SetInfo(ToolTexts.LastOne);
            return;
        }
        proPosID++;
        problemData = problemConfig.problems[proPosID];
        problemID = problemData.id;
        SetInfo(ToolTexts.ProblemId + problemID.ToString(CultureInfo.InvariantCulture));
        OnInit_LevelData();
    }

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

    private void SetInfo(string text)
    {
        if (m_Info_Text is not null)
        {
            m_Info_Text.Content = text;
        }
    }
}
