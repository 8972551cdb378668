using OddSpot.Engine.Scene;

namespace OddSpot.Game;

/// <summary>The play state and the result of each sub-level of the level being played.</summary>
public sealed class Kiv_Game : Component
{
    public static Kiv_Game? instance;

    public GameState gameState = GameState.Main;

    /// <summary>One entry per sub-level, true when its target was found.</summary>
    public List<bool> levelIsTick_List = [];

    // The dialogs open over play that stop it (the pause screen, the hint offer), and whether play
    // goes on once the last of them closes: it was running, or a sub-level became ready meanwhile.
    [NotCopied] private readonly HashSet<object> holds = [];
    private bool resumeOnRelease;

    /// <summary>Whether a dialog that stops play is open.</summary>
    public bool IsPlayHeld => holds.Count > 0;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public void OnGame_Start()
    {
        levelIsTick_List.Clear();
        OnSubLevelReady();
        UI_Config.instance.stageCache.OnLevelStarted();
    }

    /// <summary>A sub-level is built: its clock starts now, or when the last dialog over it closes.</summary>
    public void OnSubLevelReady()
    {
        if (IsPlayHeld)
        {
            gameState = GameState.Pause;
            resumeOnRelease = true;
        }
        else
        {
            gameState = GameState.Playing;
        }
    }

    /// <summary>A dialog opens over play: a running sub-level stops until it closes.</summary>
    public void HoldPlay(object holder)
    {
        holds.Add(holder);
        if (gameState == GameState.Playing)
        {
            gameState = GameState.Pause;
            resumeOnRelease = true;
        }
    }

    /// <summary>A dialog that held play closes. Play goes on when it was the last one, play had
    /// stopped for the dialogs (not for a found or time-out sequence), and <paramref name="resume"/>
    /// says the level is still on screen.</summary>
    public void ReleasePlay(object holder, bool resume)
    {
        if (!holds.Remove(holder) || IsPlayHeld)
        {
            return;
        }
        if (resumeOnRelease && resume)
        {
            gameState = GameState.Playing;
        }
        resumeOnRelease = false;
    }

    /// <summary>Records a sub-level: replaces its entry, or appends when the list is shorter.</summary>
    public void SetCurLevelIsTick(int _level, bool _isTick)
    {
        if (_level < levelIsTick_List.Count)
        {
            levelIsTick_List[_level] = _isTick;
        }
        else
        {
            levelIsTick_List.Add(_isTick);
        }
    }

    public void Init() { }

    public void OnGame_Win() { }

    public void OnGame_Fail() { }
}
