using OddSpot.Engine.Scene;

namespace OddSpot.Game;

/// <summary>The play state and the result of each sub-level of the level being played.</summary>
public sealed class Kiv_Game : Component
{
    public static Kiv_Game? instance;

    public GameState gameState = GameState.Main;

    /// <summary>One entry per sub-level, true when its target was found.</summary>
    public List<bool> levelIsTick_List = [];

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
        gameState = GameState.Playing;
        UI_Config.instance.stageCache.OnLevelStarted();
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
