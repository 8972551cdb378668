using System.Globalization;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>
/// The grid problem tool: Create shows the problem <see cref="problemID"/> on a grid of
/// <see cref="col"/> × <see cref="row"/> cells, and Next steps through the problem file in file
/// order, each with one target cell. Nothing can be tapped, timed or recorded.
/// </summary>
public sealed partial class UI_Test_ProblemID : Component
{
    public SceneObject? m_Next_Btn_Obj;
    public SceneObject? m_Create_Btn_Obj;
    public Text? m_Info_Text;
    public SceneObject? m_ItemList_Tra;
    public int problemID = 1;
    public int targetPos = 3;
    public bool isRandomPos;
    public int col = 5;
    public int row = 5;
    private ProblemData_1? problemData;
    private int proPosID;
    private int itemSum;
    private readonly List<Sprite?> spriteList = [];
    private ProblemConfig_1 problemConfig = new();
    public static string URL_PROBLEM = Kiv_Game_1.URL_PROBLEM;

    /// <summary>The cells of the grid shown.</summary>
    public int ItemSum => itemSum;

    protected override void OnCreate()
    {
        UiSound.OnClick(m_Create_Btn_Obj!, OnClick_Create_Btn);
        UiSound.OnClick(m_Next_Btn_Obj!, OnClick_Next_Btn);
        problemConfig = GameTools.readJson<ProblemConfig_1>(URL_PROBLEM) ?? new ProblemConfig_1();
    }

    protected override void OnEnable() => Init();

    public void Init()
    {
        m_Create_Btn_Obj?.SetActive(true);
        m_Next_Btn_Obj?.SetActive(true);
    }

    public void OnClick_Create_Btn()
    {
        if (GetProblemData(problemID) is null)
        {
            SetInfo(ToolTexts.WrongId);
            return;
        }
        m_Create_Btn_Obj?.SetActive(false);
        m_Next_Btn_Obj?.SetActive(true);
        OnCreateLevel();
    }

    /// <summary>Shows the problem at <see cref="proPosID"/> on a grid of the chosen size.</summary>
    public void OnCreateLevel()
    {
        problemData = problemConfig.problems[proPosID];
        problemID = problemData.id;
        SetInfo(ToolTexts.ProblemId + problemID.ToString(CultureInfo.InvariantCulture));
        itemSum = GridToolBoard.Lay(m_ItemList_Tra!, col, row, problemData, spriteList, ref targetPos, isRandomPos);
    }

    public void OnClick_Next_Btn()
    {
        if (proPosID >= problemConfig.problems.Length - 1)
        {
            SetInfo(ToolTexts.LastOne);
            return;
        }
        proPosID++;
        OnCreateLevel();
    }

    /// <summary>The first problem with the id, in file order; it becomes the current position.</summary>
    public ProblemData_1? GetProblemData(int id)
    {
        var position = Array.FindIndex(problemConfig.problems, p => p.id == id);
        if (position < 0)
        {
            return null;
        }
        proPosID = position;
        return problemConfig.problems[position];
    }

    private void SetInfo(string text)
    {
        if (m_Info_Text is not null)
        {
            m_Info_Text.Content = text;
        }
    }
}
