namespace OddSpot.Game;

// Keys of the desktop game's own, beside the given ones: the rule card each mode shows before a
// player's first level in it.
public static partial class UserData
{
    public static bool IsRuleCardSeen(int game) => IsOne("oddspot_rule_seen_" + game);

    public static void SetRuleCardSeen(int game) => SetInt("oddspot_rule_seen_" + game, 1);
}
