using System.Globalization;

namespace OddSpot.Game;

// The sign-in table the daily reward pays from: a record for each day of the round, by id from
// 1, each item a hint count. What the reward cannot pay it leaves out, with a warning here.
public sealed partial class ContentCheck
{
    private void CheckSignIn(SignInConfig config)
    {
        var file = JsonFile(StaticData.SignInUrl);
        for (var day = 1; day <= config.signin.Length; day++)
        {
            if (!config.signin.Any(s => s.id == day))
            {
                Warn(file, $"day {day}", "id", $"no record has the id {day}: the reward of day {day} of the round is nothing");
            }
        }
        foreach (var record in config.signin)
        {
            var name = $"id {record.id}";
            var types = record.itemType ?? [];
            var nums = record.num ?? [];
            if (types.Length != nums.Length)
            {
                Warn(file, name, "num", $"{types.Length} item type(s) but {nums.Length} number(s): the items without a partner are left out");
            }
            for (var i = 0; i < Math.Min(types.Length, nums.Length); i++)
            {
                if (types[i] != DailyReward.HintItem)
                {
                    Warn(file, name, "itemType", $"item type {types[i]} is no reward the game pays (it pays hints, item type {DailyReward.HintItem}): it is left out");
                }
                else if (!int.TryParse(nums[i], NumberStyles.None, CultureInfo.InvariantCulture, out _))
                {
                    Warn(file, name, "num", $"{Shown(nums[i])} is not a whole number of hints: it is left out");
                }
            }
        }
    }
}
