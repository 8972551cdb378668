namespace OddSpot.Game;

// Keys of the desktop game's own: the best stars each level of each game has earned.
public static partial class UserData
{
    public static int GetLevelStars(int game, int level) => Math.Clamp(GetInt(StarsKey(game, level), 0), 0, LevelStars.Most);

    /// <summary>Keeps the better of the stored stars and these; true when these are better.</summary>
    public static bool SetBestLevelStars(int game, int level, int stars)
    {
        if (stars <= GetLevelStars(game, level))
        {
            return false;
        }
        SetInt(StarsKey(game, level), Math.Min(stars, LevelStars.Most));
        return true;
    }

    private static string StarsKey(int game, int level) => "oddspot_stars_" + game + "_" + level;
}
