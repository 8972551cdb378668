using System.Globalization;
using OddSpot.Engine;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game;

/// <summary>
/// What every mode's controller does alike: it reads the mode's level, problem and size files,
/// chooses the level record, refuses a level its content cannot build, runs the sub-level timer and
/// the found, time-out and next-level sequences, and keeps the hint's bookkeeping. A mode adds only
/// what differs: building its board, testing a tap on it, and what a hint hides. The play is in
/// ModeController.Play.cs, the content guard in ModeController.Check.cs.
/// </summary>
public abstract partial class ModeController<TLevel, TProblem, TSize> : Component, IGameEvent
    where TLevel : LevelData, new()
    where TProblem : ProblemData
    where TSize : SizeData
{
    public SceneObject? m_GameTime_Obj;
    public Text? m_CurLevel_Text;

    /// <summary>The level played, beside the sub-level counter: a replay shows which level it is.</summary>
    public Text? m_Level_Text;
    public SceneObject? m_FindTarget_Obj;
    public SceneObject? m_FindError_Obj;
    public SceneObject? m_PromptTarget_Obj;

    /// <summary>Seconds left in the current sub-level.</summary>
    public float curLevelTime;

    private int levelSum;
    private int curLevel;
    private bool isCreate;
    private bool isTime;
    private protected TLevel? levelData;
    private protected string[] levelTimes = [];
    private protected string[] problemIDs = [];
    private protected string[] sizeIDs = [];
    private protected string[] targetNums = [];

    private TLevel[] levels = [];
    private TProblem[] problems = [];
    private TSize[] sizes = [];

    /// <summary>The number of the sub-level being played, from 0.</summary>
    public int CurLevel => curLevel;

    /// <summary>The number of sub-levels of the level being played.</summary>
    public int LevelSum => levelSum;

    /// <summary>Whether the sub-level timer runs.</summary>
    public bool IsTime => isTime;

    private protected static Kiv_Game Game => Kiv_Game.instance ?? throw new InvalidOperationException("The play state (Kiv_Game) is not created yet.");

    /// <summary>The mode's level file, as its faults name it.</summary>
    private protected abstract string LevelFile { get; }

    /// <summary>The mode's name in the log: "grid", "moving-field".</summary>
    private protected abstract string ModeName { get; }

    /// <summary>Keeps the records of the mode's three files; a file that could not be read gives none.</summary>
    private protected void UseContent(TLevel[]? levelRecords, TProblem[]? problemRecords, TSize[]? sizeRecords)
    {
        levels = levelRecords ?? [];
        problems = problemRecords ?? [];
        sizes = sizeRecords ?? [];
    }

    /// <summary>Starts the stage cache's level from its first sub-level.</summary>
    public void OnInit()
    {
        var level = PrepareLevel();
        m_Level_Text?.Content = UI_Config.GetLevelName(level);

        var count = levels.Length;
        levelData = count == 0 ? null : level > count ? EndlessLevels.Compose(levels, Scene.Random) : GetLevelData(level);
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
            Log.Error($"The {ModeName} level {level} cannot start: {fault}.");
            UIManager.CloseUIByID(UIID.UI_Play);
            UIManager.OpenUI(UIID.UI_Main, UIID.UI_None);
            return;
        }

        OnRefreshGameData();
        OnCreateLevel();
        StartBoard();
        Game.OnGame_Start();
    }

    /// <summary>What the mode does before a level is chosen; returns the stage cache's level.</summary>
    private protected abstract int PrepareLevel();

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

    /// <summary>Builds the board of the current sub-level, once at a time, and readies it for play.</summary>
    public void OnCreateLevel()
    {
        if (isCreate || !HasBoard)
        {
            return;
        }
        isCreate = true;
        m_FindTarget_Obj?.SetActive(false);
        m_FindError_Obj?.SetActive(false);
        m_PromptTarget_Obj?.SetActive(false);
        BuildBoard(GetProblemData(ParseInt(problemIDs[curLevel]))!, GetSizeData(ParseInt(sizeIDs[curLevel]))!, ParseInt(targetNums[curLevel]));
        isCreate = false;
        Game.OnSubLevelReady();
    }

    /// <summary>Whether the template gave the mode somewhere to build its board.</summary>
    private protected virtual bool HasBoard => true;

    /// <summary>Lays out the current sub-level's board from its problem, size and target number.</summary>
    private protected abstract void BuildBoard(TProblem problem, TSize size, int targets);

    /// <summary>Sets a board just built going; called after each build.</summary>
    private protected virtual void StartBoard()
    {
    }

    private protected static int ParseInt(string text) => int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    private TLevel? GetLevelData(int level) => levels.FirstOrDefault(l => l.level == level);

    private protected TProblem? GetProblemData(int id) => problems.FirstOrDefault(p => p.id == id);

    private protected TSize? GetSizeData(int id) => sizes.FirstOrDefault(s => s.id == id);
}
