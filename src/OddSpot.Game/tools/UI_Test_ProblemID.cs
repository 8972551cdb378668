using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game;

/// <summary>
/// The grid problem tool: Create shows the problem <see cref="problemID"/> on a grid of
/// <see cref="col"/> × <see cref="row"/> cells (pressed again, it starts over from the id set
/// then), and Next steps through the problem file in file order, from that problem or, with nothing
/// on show yet, from the id set. Each grid has one target cell. Nothing can be tapped, timed or recorded.
/// </summary>
public sealed partial class UI_Test_ProblemID : Component
{
    public SceneObject? m_Next_Btn_Obj;
    public SceneObject? m_Create_Btn_Obj;
    public Text? m_Info_Text;

    /// <summary>The status in the tool's language.</summary>
    public Text? m_InfoLang_Text;
    public SceneObject? m_ItemList_Tra;
    public int problemID = 1;
    public int targetPos = 3;
    public bool isRandomPos;
    public int col = 5;
    public int row = 5;
    private ProblemData_1? problemData;
    private int proPosID;
    private int itemSum;
    private bool isShown;
    private readonly List<Sprite?> spriteList = [];
    private ProblemConfig_1 problemConfig = new();
    public static string URL_PROBLEM = Kiv_Game_1.URL_PROBLEM;

    /// <summary>The cells of the grid shown.</summary>
    public int ItemSum => itemSum;

    /// <summary>The problem ids of the file, in file order.</summary>
    public IEnumerable<int> ProblemIDs => problemConfig.problems.Select(p => p.id);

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
            isShown = false;
            itemSum = 0;
            GridToolBoard.Clear(m_ItemList_Tra!);
            SetInfo(ToolTexts.WrongId, ToolTexts.With(TextKeys.ToolStatusNoProblem, problemID));
            return;
        }
        // Create stays: the start problem can be set and shown again at any time.
        m_Next_Btn_Obj?.SetActive(true);
        OnCreateLevel();
    }

    /// <summary>Shows the problem at <see cref="proPosID"/> on a grid of the chosen size.</summary>
    public void OnCreateLevel()
    {
        problemData = problemConfig.problems[proPosID];
        problemID = problemData.id;
        SetInfo(ToolTexts.ProblemShown(problemID), ToolTexts.ProblemShownInLanguage(problemID));
        itemSum = GridToolBoard.Lay(m_ItemList_Tra!, col, row, problemData, spriteList, ref targetPos, isRandomPos);
        isShown = true;
    }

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

    private void SetInfo(string fixedText, string translated) => ToolTexts.Show(m_Info_Text, m_InfoLang_Text, fixedText, translated);
}
