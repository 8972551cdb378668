namespace OddSpot.Game;

/// <summary>The tuning constants fixed in the build. Nothing in the running game changes them;
/// fields nothing reads are kept with their values, as the designers set them.</summary>
public static class StaticData
{
    // Start values and the maintenance switch.
    public static int deleteall = 0;
    public static int defaultLang = 1;
    public static int startGame = 1;
    public static int startLevel = 1;
    public static int startGold = 0;
    public static int startHintNum = 3;

    // Ranking.
    public static int startRank = 60000;
    public static (int x, int y) addRankScore = (30, 80);
    public static int isOpen_Rank = 1;

    // Play.
    public static float errorSubTime = 1.0f;
    public static float modelSpeed = 3.0f;
    public static int repeatLevel = 8;
    public static int[] repeatLevel_MinTime = [510, 140, 300, 140, 510, 45, 300, 140];
    public static int[] repeatLevel_MaxTime = [800, 240, 600, 240, 800, 90, 600, 240];

    // Power, an energy currency the record keeps.
    public static int startPower = 5;
    public static int maxPower = 5;
    public static int powerRecoveryTime = 1800;
    public static int ADAddPower = 1;
    public static int buyAddPower = 5;
    public static int buyPowerPrice = 200;
    public static int levelExpendPower = 1;
    public static int passLevelAddPower = 1;

    // Hints and gold.
    public static int unlockLevel_Hint = 3;
    public static int buyPrice_Hint = 100;
    public static int buyNum_Hint = 2;
    public static int lookAD_AddGoldNum = 10;
    public static int addGold_LookADNum = 10;

    // Rate prompt and links.
    public static int isOpenRate = 1;
    public static int firstRateLevel = 2;
    public static int rateLevelInterval = 5;
    public static string rateUrl => GameSettings.Get(GameSettings.RateUrl);
    public static string siteUrl = "";
    public static string serviceUrl = "";
    public static string privacyUrl = "";

    // Feature switches.
    public static int detectionNetwork = 0;
    public static int isOpen_Shop = 0;
    public static int isOpen_NoADs = 0;

    // Names of scene conventions.
    public static string SpriteItem = "SpriteItem";
    public static string Wall = "Wall";

    // Resource paths.
    public static string GameUrl = "Config/GameConfig";
    public static string SpriteUrl = "Config/SpriteConfig";
    public static string NameUrl = "Config/NameConfig";
    public static string SignInUrl = "Config/SignInConfig";
    public static string ShopUrl = "Config/ShopConfig";
    public static string LevelUrl = "Config/LevelConfig_";
    public static string ProblemUrl = "Config/ProblemConfig";
    public static string SizeUrl = "Config/SizeConfig";

    // Advertising.
    public static float AD_IntersCoolTime = 50.0f;
    public static float AD_ADTimeInterval = 15.0f;
    public static int startRecord_AD_Level = 1;
    public static int[] AdLevels = [2, 36];
    public static int[] AdLevelsShowOdds = [180, 120, 120];

    // Interstitial weights: each is added to the interstitial counter when its event happens.
    public static float AD_LoginVar = 0.0f;
    public static float AD_ShowAD = 0.0f;
    public static float AD_ShowInterstitial = 240.0f;
    public static float AD_ReturnMain = 120.0f;
    public static float AD_ReturnGame = 60.0f;
    public static float AD_OpenPause = 0.0f;
    public static float AD_OpenResult = 120.0f;
    public static float AD_CloseResult = 0.0f;
    public static float AD_OpenFindTarget = 30.0f;
    public static float AD_OpenTimeOut = 40.0f;
    public static float AD_StartGame = 0.0f;
    public static float AD_OpenBuyProp = 0.0f;
    public static float AD_CloseBuyProp = 0.0f;
}
