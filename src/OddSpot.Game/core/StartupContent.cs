namespace OddSpot.Game;

// The start-up content files under "Config/". Field names are the files' keys (case-sensitive);
// a missing key leaves its field at 0, 0.0 or null text.

/// <summary>"Config/GameConfig": the games, in the order the selection screen lists them.</summary>
public sealed class GameConfig
{
    public GameData[] games = [];
}

public sealed class GameData
{
    public int gameid;
    public string? name;
    public int open;
    public int unlockLevel;
    public string? prefab;
    public string? sprite;
    public string? levelConfig;
}

/// <summary>"Config/SpriteConfig": every picture the content uses.</summary>
public sealed class SpriteConfig
{
    public SpriteData[] sprites = [];
}

public sealed class SpriteData
{
    public int id;
    public string? type;
    public int initNum;
    public int maxNum;
    public string? sprite;
}

/// <summary>"Config/NameConfig": the names of the leaderboard's other players.</summary>
public sealed class NameConfig
{
    public NameData[] datas = [];
}

public sealed class NameData
{
    public int id;
    public string? name;
}

/// <summary>"Config/ShopConfig": only the number of offers is used, for the daily free-purchase flags.</summary>
public sealed class ShopConfig
{
    public ShopData[] freejewel = [];
    public ShopData[] freegold = [];
}

public sealed class ShopData
{
    public int id;
    public int[]? itemTypes;
    public string[]? itemNums;
    public string? newPrice;
    public string? oldPrice;
    public int isHot;
    public int tagType;
    public string? tagInfo;
    public string? info;
}

/// <summary>"Config/SignInConfig": the daily sign-in table.</summary>
public sealed class SignInConfig
{
    public SignInData[] signin = [];
}

public sealed class SignInData
{
    public int id;
    public int[]? itemType;
    public string[]? num;
}

/// <summary>A reward record; no file fills it directly.</summary>
public sealed class AwardData
{
    public int type;
    public int id;
    public string? num;

    public void SetAwardData(int _type, int _id, string _num)
    {
        type = _type;
        id = _id;
        num = _num;
    }
}
