namespace OddSpot.Game;

/// <summary>How the play screen drives whichever mode controller the current game uses.</summary>
public interface IGameEvent
{
    void OnInit();
    void OnGame_Start();
    void OnGame_Win();
    void OnGame_Fail();
    void OnGame_Pause();
    void OnGame_Resume();
    void OnGame_Restart();
    void OnGame_NextLevel();
    void OnDestroyObj();
    void OnGame_Hint();
}
