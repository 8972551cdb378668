using System.Globalization;

namespace OddSpot.Game;

/// <summary>
/// The daily reward of the sign-in table: the first time the main screen opens on a day, it
/// offers the reward of that day of the player's run of login days (the record's consecutive
/// login days, counted by the daily refresh), one record of the table a day, from the first again
/// after the last. It is claimed once a day: the claim counts a sign-in, which the next day's
/// refresh clears.
/// </summary>
public static class DailyReward
{
    /// <summary>The item type of the table that stands for hints, the one reward the game pays.</summary>
    public const int HintItem = 3;

    /// <summary>The days of one round of the table.</summary>
    public static int Days => UI_Config.signInConfig.signin.Length;

    /// <summary>Whether today's reward waits to be claimed.</summary>
    public static bool IsDue() => Days > 0 && !UserData.IsSign();

    /// <summary>Today's place in the round, from 1: the run of login days, round after round.</summary>
    public static int Today() => Days == 0 ? 0 : (Math.Max(1, UserData.GetContinuousLoginDays()) - 1) % Days + 1;

    /// <summary>The hints a day of the round pays: its record's hint items added up.</summary>
    public static int HintsOn(int day)
    {
        if (UI_Config.GetSignInData(day) is not { itemType: { } types, num: { } nums })
        {
            return 0;
        }
        var hints = 0;
        for (var i = 0; i < Math.Min(types.Length, nums.Length); i++)
        {
            if (types[i] == HintItem && int.TryParse(nums[i], NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            {
                hints = UserData.Sum(hints, n);
            }
        }
        return hints;
    }

    /// <summary>Pays today's reward once; the hints paid, 0 when it was claimed already. The
    /// sign-in is stored first, so a reward is never paid twice.</summary>
    public static int Claim()
    {
        if (!IsDue())
        {
            return 0;
        }
        var hints = HintsOn(Today());
        UserData.AddSignIndex();
        UserData.AddHintNum(hints);
        return hints;
    }
}
