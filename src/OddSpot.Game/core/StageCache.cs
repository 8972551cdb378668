namespace OddSpot.Game;

/// <summary>Which game and which level are being played, and the play time of the level so far.</summary>
public sealed partial class StageCache
{
    public int gameid;
    public int levelid;
    public float subTime;
    public GameData? gameData;
    public int star;

    /// <summary>The share of each sub-level's time limit given: 1, or less while the player plays
    /// the hard difficulty (chosen on the difficulty screen, until the main screen shows again).</summary>
    public float timeFactor = 1;

    /// <summary>A game and level the player chose on a selection screen, for the next level start
    /// only: every reset until that level starts honours it (the play screen's and the moving-field
    /// controller's own).</summary>
    private (int Game, int Level)? picked;

    /// <summary>The level has started: a pick made for it is used up.</summary>
    public void OnLevelStarted() => picked = null;

    public void OnReset() => OnResetLevelData();

    /// <summary>Takes the game and level to play from the player's pick, once, or else from the record.</summary>
    public void OnResetLevelData()
    {
        subTime = 0;
        if (picked is { } pick)
        {
            gameid = pick.Game;
            gameData = UI_Config.GetGameData(gameid);
            levelid = pick.Level;
        }
        else
        {
            gameid = UserData.GetRecentGame();
            gameData = UI_Config.GetGameData(gameid);
            levelid = UserData.GetRecentLevel(gameid);
        }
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

    /// <summary>Sets the game at its recent level, and has the next reset keep it rather than
    /// take the record's game. The record itself changes only when the level is won.</summary>
    public void PickGame(int _game)
    {
        SetGame(_game);
        picked = (gameid, levelid);
    }

    /// <summary>Sets the game and level, and has the next reset keep them rather than take the
    /// record's. The record itself changes only when the level is won.</summary>
    public void PickLevel(int _game, int _level)
    {
        SetLevel(_game, _level);
        picked = (gameid, levelid);
    }

    /// <summary>A sub-level's time limit as the content gives it ("15"), at the chosen difficulty.</summary>
    public float LevelTime(string time) => float.Parse(time, System.Globalization.CultureInfo.InvariantCulture) * timeFactor;

    /// <summary>Adds to the level's play time (it does not replace it).</summary>
    public void SetSubTime(float _time) => subTime += _time;
}
