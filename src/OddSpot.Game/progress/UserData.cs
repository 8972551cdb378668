using OddSpot.Engine;
using OddSpot.Engine.Storage;

namespace OddSpot.Game;

/// <summary>
/// The player's record: every value that survives a restart, read and written at once through
/// the preference store. The key names, kinds and defaults are the stored format.
/// </summary>
public static partial class UserData
{
    private static PrefStore? _store;

    // The keys whose stored value was found out of range, so that each is told once.
    private static readonly HashSet<string> ToldOutOfRange = new(StringComparer.Ordinal);

    /// <summary>The open record; set once at start-up by the bootstrap.</summary>
    public static PrefStore Store
    {
        get => _store ?? throw new InvalidOperationException("The player record is not open.");
        set
        {
            _store = value;
            ToldOutOfRange.Clear();
        }
    }

    /// <summary>The generator behind the random first rank.</summary>
    public static IRandomSource Random { get; set; } = new SeededRandom(Environment.TickCount);

    private static int GetInt(string key, int fallback) => Store.GetInt(key, fallback);

    private static void SetInt(string key, int value) => Store.SetInt(key, value);

    private static void AddInt(string key, int amount, int fallback = 0) => SetInt(key, Sum(GetInt(key, fallback), amount));

    /// <summary>A counter or balance plus an amount; it stops at the ends of the int range instead of wrapping.</summary>
    public static int Sum(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    /// <summary>A stored level the game cannot play reads as the nearest it can, told once per
    /// key; the record itself changes only when the game stores the key again.</summary>
    private static int Nearest(string key, int stored, int valid)
    {
        if (stored != valid && ToldOutOfRange.Add(key))
        {
            Log.Warn($"The player record holds {stored} under \"{key}\", which the game cannot play; it reads as {valid}.");
        }
        return valid;
    }

    private static int Level(string key)
    {
        var stored = GetInt(key, StaticData.startLevel);
        return Nearest(key, stored, Math.Max(stored, 1));
    }

    /// <summary>
    /// Just the value 1 counts as set; a missing key, 0 or 2 reads as false.
    /// </summary>
    private static bool IsOne(string key) => GetInt(key, 0) == 1;

    // ---- games and levels ---------------------------------------------------------------

    public static void SetIsUnlockGame(int gameID, int isUnlock) => SetInt("IsUnlockGame_" + gameID, isUnlock);

    public static bool IsUnlockGame(int gameID) => IsOne("IsUnlockGame_" + gameID);

    public static void SetIsFirstUnlock(string name, int isUnlock) => SetInt("IsFirstUnlock_" + name, isUnlock);

    /// <summary>
    /// Reads the other way round from IsUnlockGame: true while nothing or 0 is stored, and false
    /// once SetIsFirstUnlock has stored another value.
    /// </summary>
    public static bool IsFirstUnlock(string name) => GetInt("IsFirstUnlock_" + name, 0) == 0;

    public static void SetRecentGame(int game) => SetInt("recentgame", game);

    /// <summary>The game to play next. One that no game record has is played as game 1 by the play screen.</summary>
    public static int GetRecentGame() => GetInt("recentgame", StaticData.startGame);

    public static void SetRecentLevel(int game, int level) => SetInt("recentlevel_" + game, level);

    public static int GetRecentLevel(int game) => Level("recentlevel_" + game);

    /// <summary>
    /// With nothing stored for the game, this is true for StaticData.startLevel.
    /// </summary>
    public static bool IsRecentLevel(int game, int level) => level == GetRecentLevel(game);

    /// <summary>Brings the level the game continues from up to the highest level reached, the first
    /// level not yet won. A win never leaves it lower; records kept by a build in which a replay
    /// moved it back are mended once here, and a sound record is not written to.</summary>
    public static void MendRecentLevel(int game)
    {
        var reached = GetGameMaxLevel(game);
        if (GetRecentLevel(game) < reached)
        {
            SetRecentLevel(game, reached);
        }
    }

    /// <summary>Counts one won level, then raises the game's highest level if this one is higher.</summary>
    public static void SetGameMaxLevel(int game, int level)
    {
        // Replays count too: winning level 3 when the highest is 7 raises the sum by one and
        // leaves 7 in place. Calling AddPlayLevelSum for the same win would count it twice.
        AddInt("PlayLevelSum", 1);
        if (GetGameMaxLevel(game) < level)
        {
            SetInt("GameMaxLevel_" + game, level);
        }
    }

    public static int GetGameMaxLevel(int game) => Level("GameMaxLevel_" + game);

    public static void SetPlayLevelSum(int sum) => SetInt("PlayLevelSum", sum);

    public static int GetPlayLevelSum() => GetInt("PlayLevelSum", 0);

    public static void AddPlayLevelSum() => AddInt("PlayLevelSum", 1);

    /// <summary>
    /// The second underscore keeps ids apart: game 1 level 12 and game 11 level 2 would otherwise
    /// share a key. A lower score overwrites a higher one.
    /// </summary>
    public static void SetLevelScore(int game, int level, int score) => SetInt("LevelScore_" + game + "_" + level, score);

    public static int GetLevelScore(int game, int level) => GetInt("LevelScore_" + game + "_" + level, 0);

    public static void SetWinAwardProgress(int progress) => SetInt("WinAwardProgress", progress);

    public static int GetWinAwardProgress() => GetInt("WinAwardProgress", 0);

    // ---- ranking ------------------------------------------------------------------------

    public static void SetPlayerRankAndScore(int rank, int score)
    {
        // Once this key exists, GetPlayerRank returns it. The random fallback is still drawn at
        // each of those reads, so reading the rank advances the shared generator.
        SetInt("PlayerRank", rank);
        SetInt("PlayerScore", score);
    }

    /// <summary>The stored rank; until one is stored, a fresh draw near the start rank at each read.
    /// A stored rank draws nothing: the shared generator's draws stay in the order play makes them.</summary>
    public static int GetPlayerRank() => Store.TryGetInt("PlayerRank", out var rank) ? rank : StaticData.startRank + Random.Range(0, 100);

    public static int GetPlayerScore() => GetInt("PlayerScore", 0);

    // ---- currencies and hints -----------------------------------------------------------

    public static void SetGold(int num) => SetInt("Gold", num);

    public static int GetGold() => GetInt("Gold", StaticData.startGold);

    public static bool SubGold(int num)
    {
        var gold = GetGold();
        // An exact balance is enough and leaves 0; a shortfall returns false with nothing written.
        if (gold < num)
        {
            return false;
        }
        SetGold(gold - num);
        return true;
    }

    public static void AddGold(int num)
    {
        SetGold(Sum(GetGold(), num));
        SetGoldSum(num);
    }

    /// <summary>Adds to the total of all gold ever added (it does not replace it).</summary>
    public static void SetGoldSum(int num) => AddInt("GoldSum", num);

    public static int GetGoldSum() => GetInt("GoldSum", 0);

    public static void SetPower(int num) => SetInt("PowerNum", num);

    public static int GetPower() => GetInt("PowerNum", StaticData.startPower);

    public static void AddPower(int num) => SetPower(Math.Min(Sum(GetPower(), num), StaticData.maxPower));

    public static bool SubPower(int num)
    {
        // While unlimited seconds remain the cost is waived: the call succeeds for any num and the
        // stored power stays as it is.
        if (GetInfinitePower() > 0)
        {
            return true;
        }
        var power = GetPower();
        if (power < num)
        {
            return false;
        }
        SetPower(power - num);
        return true;
    }

    /// <summary>Stamps the moment, then stores the remaining seconds of unlimited power.</summary>
    public static void SetInfinitePower(float _time)
    {
        // SubInfinitePower and AddInfinitePower also pass through here, so the stamp marks the
        // last change of the seconds, not the moment they were granted.
        Store.SetString("time_InfinitePower", UI_Config.GetTodayTime());
        Store.SetFloat("InfinitePower", _time);
    }

    public static float GetInfinitePower() => Store.GetFloat("InfinitePower", 0f);

    /// <summary>
    /// Stops at zero: taking 0.5 from 0.3 stores 0, which ends the unlimited state.
    /// </summary>
    public static void SubInfinitePower(float _time) => SetInfinitePower(Math.Max(GetInfinitePower() - _time, 0f));

    public static void AddInfinitePower(float _time) => SetInfinitePower(Math.Max(GetInfinitePower() + _time, 0f));

    public static bool IsInfinitePower() => GetInfinitePower() > 0;

    public static void SetStar(int num) => SetInt("Star", num);

    public static int GetStar() => GetInt("Star", 0);

    public static void AddStar(int num) => SetStar(Sum(GetStar(), num));

    /// <summary>Stores the hint count; every decrease is counted in "SubHintSum".</summary>
    public static void SetHintNum(int num)
    {
        // Compared before the write below, which would hide the decrease. With nothing stored yet,
        // the comparison is against startHintNum.
        if (num < GetHintNum())
        {
            AddInt("SubHintSum", 1);
        }
        SetInt("HintNum", num);
    }

    public static int GetHintNum() => GetInt("HintNum", StaticData.startHintNum);

    public static void AddHintNum(int num) => SetHintNum(Sum(GetHintNum(), num));

    public static bool SubHintNum(int num)
    {
        var count = GetHintNum();
        if (count < num)
        {
            return false;
        }
        // Goes through SetHintNum, so going from 5 hints to 3 adds one to "SubHintSum", not two.
        SetHintNum(count - num);
        return true;
    }

    public static void SetSubHintSum(int sum) => SetInt("SubHintSum", sum);

    public static int GetSubHintSum() => GetInt("SubHintSum", 0);

    public static void SetSprite(int id, int num) => SetInt("Sprite_" + id, num);

    /// <summary>
    /// A stored value wins over the sprite's initNum; an id without sprite data and without a
    /// stored value counts as locked.
    /// </summary>
    public static bool IsUnlockSprite(int id) => GetInt("Sprite_" + id, UI_Config.GetSpriteData(id)?.initNum ?? 0) == 1;

    public static bool IsUnlockSprite(SpriteData data) => GetInt("Sprite_" + data.id, data.initNum) == 1;

    public static void SetRemoveADS(int isRemove) => SetInt("isRemoveADS", isRemove);

    public static bool IsRemoveADS() => IsOne("isRemoveADS");

    // ---- settings -----------------------------------------------------------------------

    public static void SetLang(int langid) => SetInt("lang", langid);

    public static int GetLang() => GetInt("lang", StaticData.defaultLang);

    /// <summary>
    /// Stored as a mute flag, 0 for on and 1 for off, so a new record starts with sound on.
    /// </summary>
    public static void OpenSound() => SetInt("sound", 0);

    public static void CloseSound() => SetInt("sound", 1);

    public static bool IsOpenSound() => GetInt("sound", 0) == 0;

    public static void OpenShake() => SetInt("Shake", 0);

    public static void CloseShake() => SetInt("Shake", 1);

    /// <summary>
    /// Same inverted flag as the sound: a missing key means shaking is on.
    /// </summary>
    public static bool IsOpenShake() => GetInt("Shake", 0) == 0;

    public static void SetIsRate(int isRate) => SetInt("IsRate", isRate);

    /// <summary>
    /// Needs a stored 1, unlike the sound and shake flags, so a new record reads as not rated.
    /// </summary>
    public static bool IsRate() => IsOne("IsRate");
}
