using System.Globalization;
using OddSpot.Engine;

namespace OddSpot.Game;

// The level advance: booking a won level and choosing the next game.
public sealed partial class StageCache
{
    /// <summary>The generator of the next-game draw; the scene's generator once the game runs.</summary>
    public IRandomSource Random { get; set; } = new SeededRandom(Environment.TickCount);

    /// <summary>Books the level played as won and chooses the next game. A replay of a level won
    /// before counts and scores like any win, but the level the player continues from never goes
    /// back: it moves only when the level after the one won lies beyond it.</summary>
    public void OnLevelWin()
    {
        StatisticData.instance?.OnStatistic_LevelWin(levelid.ToString(CultureInfo.InvariantCulture));
        levelid = UserData.Sum(levelid, 1);
        UserData.SetGameMaxLevel(gameid, levelid);
        if (UserData.GetRecentLevel(gameid) < levelid)
        {
            UserData.SetRecentLevel(gameid, levelid);
        }
        GetNextGameID();
    }

    /// <summary>Picks the next game at random among the open ones and those past their unlock
    /// level, and stores it as the recent game. With none eligible the current game stays.</summary>
    public void GetNextGameID()
    {
        var sum = UserData.GetPlayLevelSum();
        var eligible = UI_Config.gameConfig.games.Where(g => g.open == 1 || g.unlockLevel < sum).Select(g => g.gameid).ToList();
        if (eligible.Count == 0)
        {
            Log.Warn($"No game is open or unlocked; game {gameid} stays the next game.");
            return;
        }
        var r = Random.Range(0, 50 * eligible.Count);
        gameid = eligible[r / 50];
        UserData.SetRecentGame(gameid);
        gameData = UI_Config.GetGameData(gameid);
    }
}
