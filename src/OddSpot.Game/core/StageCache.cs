namespace OddSpot.Game;

/// <summary>Which game and which level are being played, and the play time of the level so far.</summary>
public sealed partial class StageCache
{
    public int gameid;
    public int levelid;
    public float subTime;
    public GameData? gameData;
    public int star;

    public void OnReset() => OnResetLevelData();

    /// <summary>Takes the game and level to play from the player record.</summary>
    public void OnResetLevelData()
    {
        subTime = 0;
        gameid = UserData.GetRecentGame();
        gameData = UI_Config.GetGameData(gameid);
        levelid = UserData.GetRecentLevel(gameid);
        star = 0;
    }

    public void SetGame(int _game)
    {
        gameid = _game;
        subTime = 0;
        gameData = UI_Config.GetGameData(_game);
        levelid = UserData.GetRecentLevel(_game);
        star = 0;
    }

    public void SetLevel(int _game, int _level)
    {
        gameid = _game;
        subTime = 0;
        gameData = UI_Config.GetGameData(_game);
        star = 0;
        levelid = _level;
    }

    /// <summary>Adds to the level's play time (it does not replace it).</summary>
    public void SetSubTime(float _time) => subTime += _time;
}
