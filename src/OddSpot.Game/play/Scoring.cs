namespace OddSpot.Game;

// The scoring and rank rules of a finished level.
public sealed partial class UI_Config
{
    /// <summary>50 points per found sub-level, one per whole second under 3000, and a bonus of 50 to 249.</summary>
    public static int GetPlayerAddScore(int time, List<bool> tickList)
        => 50 * tickList.Count(t => t) + (3000 - time) + Instance.Scene.Random.Range(50, 250);

    /// <summary>Places gained: none without points, else a draw from the configured range.</summary>
    public static int GetPlayerSubRank(int score, int curRank)
        => score < 1 ? 0 : Instance.Scene.Random.Range(StaticData.addRankScore.x, StaticData.addRankScore.y);

    public static int GetResultStarNum(float time) => (int)(time / 10) + 1;
}
