namespace OddSpot.Game;

/// <summary>The one play state every timer, tap handler and overlay consults.</summary>
public enum GameState
{
    Main = 0,
    Playing = 1,
    Result = 2,
    Pause = 3,
}
