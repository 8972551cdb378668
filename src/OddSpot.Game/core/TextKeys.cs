namespace OddSpot.Game;

/// <summary>
/// Every key of the language files. A text widget's scene object is named after its key, so these
/// names are also the object names the screens build.
/// </summary>
public static class TextKeys
{
    // Main screen
    public const string MainTitle = "txt_main_title";
    public const string MainSlogan = "txt_main_slogan";
    public const string MainStart = "txt_main_start";
    public const string MainStage = "txt_main_stage";
    public const string MainGames = "txt_main_games";
    public const string MainSetting = "txt_main_setting";
    public const string MainEraseTitle = "txt_main_erase_title";
    public const string MainEraseInfo = "txt_main_erase_info";

    // Loading screen: the title, and the tips asked for by number from 0 to LoadingInfoCount - 1
    public const string LoadingTitle = "txt_loading_title";
    public const string LoadingInfoPrefix = "txt_loading_info_";
    public const int LoadingInfoCount = 12;

    // Play screen
    public const string PlayPause = "txt_play_pause";
    public const string PlayHint = "txt_play_hint";
    public const string PlayGoal = "txt_play_goal";

    // Prompts shown when the target is found or the time runs out
    public const string PromptFound = "txt_prompt_found";
    public const string PromptTimeout = "txt_prompt_timeout";

    // Pause dialog
    public const string PauseTitle = "txt_pause_title";
    public const string PauseResume = "txt_pause_resume";
    public const string PauseMain = "txt_pause_main";

    // Hint dialog, opened when no hint is left
    public const string BuyPropTitle = "txt_buyprop_title";
    public const string BuyPropInfo = "txt_buyprop_info";
    public const string BuyPropWatch = "txt_buyprop_watch";
    public const string BuyPropClose = "txt_buyprop_close";

    // Settings dialog; each language is named in its own language
    public const string SettingTitle = "txt_setting_title";
    public const string SettingLanguage = "txt_setting_language";
    public const string SettingSound = "txt_setting_sound";
    public const string SettingVibration = "txt_setting_vibration";
    public const string SettingOn = "txt_setting_on";
    public const string SettingOff = "txt_setting_off";
    public const string SettingClose = "txt_setting_close";
    public const string SettingLangChinese = "txt_setting_lang_chinese";
    public const string SettingLangEnglish = "txt_setting_lang_english";
    public const string SettingLangTraditionalChinese = "txt_setting_lang_traditionalchinese";
    public const string SettingLangSpain = "txt_setting_lang_spain";
    public const string SettingLangPortugal = "txt_setting_lang_portugal";
    public const string SettingLangRussian = "txt_setting_lang_russian";
    public const string SettingLangJapanese = "txt_setting_lang_japanese";

    // Daily reward dialog; DailyRun takes the run of login days, DailyDay a day of the round and
    // DailyClaimed the hints paid for "%n"
    public const string DailyTitle = "txt_daily_title";
    public const string DailyRun = "txt_daily_run";
    public const string DailyDay = "txt_daily_day";
    public const string DailyInfo = "txt_daily_info";
    public const string DailyClaim = "txt_daily_claim";
    public const string DailyClaimed = "txt_daily_claimed";

    // Result screen; ResultTime takes the seconds for "%n"
    public const string ResultTitle = "txt_result_title";
    public const string ResultTime = "txt_result_time";
    public const string ResultScore = "txt_result_score";
    public const string ResultRank = "txt_result_rank";
    public const string ResultYou = "txt_result_you";
    public const string ResultNext = "txt_result_next";
    public const string ResultReturn = "txt_result_return";
    public const string ResultNoAds = "txt_result_noads";
    public const string ResultUnlock = "txt_result_unlock";

    // Ad removal purchase dialog
    public const string NoAdsTitle = "txt_noads_title";
    public const string NoAdsInfo = "txt_noads_info";
    public const string NoAdsPrice = "txt_noads_price";
    public const string NoAdsBuy = "txt_noads_buy";
    public const string NoAdsCancel = "txt_noads_cancel";
    public const string NoAdsSuccess = "txt_noads_success";
    public const string NoAdsFail = "txt_noads_fail";

    // Unlock screen
    public const string UnlockTitle = "txt_unlock_title";
    public const string UnlockInfo = "txt_unlock_info";
    public const string UnlockPlay = "txt_unlock_play";

    // Game selection; SelectUnlockHint takes the number of levels for "%n"
    public const string SelectTitle = "txt_select_title";
    public const string SelectGame1 = "txt_select_game_1";
    public const string SelectGame2 = "txt_select_game_2";
    public const string SelectLocked = "txt_select_locked";
    public const string SelectUnlockHint = "txt_select_unlock_hint";
    public const string SelectReturn = "txt_select_return";

    // Difficulty screen
    public const string DifficultyTitle = "txt_difficulty_title";
    public const string DifficultyEasy = "txt_difficulty_easy";
    public const string DifficultyNormal = "txt_difficulty_normal";
    public const string DifficultyHard = "txt_difficulty_hard";
    public const string DifficultyHardInfo = "txt_difficulty_hard_info";
    public const string DifficultyReturn = "txt_difficulty_return";

    // Stage list
    public const string StageTitle = "txt_stage_title";
    public const string StageLevel = "txt_stage_level";
    public const string StageLocked = "txt_stage_locked";

    /// <summary>Takes the level that opens a locked stage for "%n".</summary>
    public const string StageLockedHint = "txt_stage_locked_hint";
    public const string StageReturn = "txt_stage_return";

    // Local advertisements: banner, house interstitial, rewarded video; "%n" is a countdown in seconds
    public const string AdLabel = "txt_ad_label";
    public const string AdBanner = "txt_ad_banner";
    public const string AdIntersTitle = "txt_ad_inters_title";
    public const string AdIntersGrid = "txt_ad_inters_grid";
    public const string AdIntersMoving = "txt_ad_inters_moving";
    public const string AdIntersWait = "txt_ad_inters_wait";
    public const string AdIntersClose = "txt_ad_inters_close";
    public const string AdRewardTitle = "txt_ad_reward_title";
    public const string AdRewardInfo = "txt_ad_reward_info";
    public const string AdRewardCountdown = "txt_ad_reward_countdown";
    public const string AdRewardDone = "txt_ad_reward_done";
    public const string AdRewardClose = "txt_ad_reward_close";

    // Unit words of the duration texts
    public const string UnitDay = "txt_unit_day";
    public const string UnitHour = "txt_unit_hour";
    public const string UnitMinute = "txt_unit_minute";
    public const string UnitSecond = "txt_unit_second";

    /// <summary>The key of the name of game <paramref name="gameID"/> on the game selection.</summary>
    public static string SelectGame(int gameID) => "txt_select_game_" + gameID;

    // The rule card over a game's first level, and the rule of each game
    public const string RuleTitle = "txt_rule_title";
    public const string RuleStart = "txt_rule_start";
    public const string RuleGame1 = "txt_rule_game_1";
    public const string RuleGame2 = "txt_rule_game_2";

    public static string RuleOf(int gameID) => "txt_rule_game_" + gameID;

    // Authoring tools: their buttons and the labels of their steppers
    public const string ToolCreate = "txt_tool_create";
    public const string ToolNext = "txt_tool_next";
    public const string ToolLevel = "txt_tool_level";
    public const string ToolProblem = "txt_tool_problem";
    public const string ToolColumns = "txt_tool_columns";
    public const string ToolRows = "txt_tool_rows";
    public const string ToolLevelHint = "txt_tool_level_hint";
    public const string ToolProblemHint = "txt_tool_problem_hint";

    // Moving-field authoring tools
    public const string ToolFieldProblemHint = "txt_tool_field_problem_hint";
    public const string ToolSprites = "txt_tool_sprites";
    public const string ToolSize = "txt_tool_size";

    // The tools' status in the tool's language, beside their fixed Chinese texts; "%n" is a number
    // (ToolStatusSubLevel: the sub-level k of N)
    public const string ToolStatusSubLevel = "txt_tool_status_sublevel";
    public const string ToolStatusProblem = "txt_tool_status_problem";
    public const string ToolStatusSprites = "txt_tool_status_sprites";
    public const string ToolStatusSize = "txt_tool_status_size";
    public const string ToolStatusNoLevel = "txt_tool_status_no_level";
    public const string ToolStatusNoProblem = "txt_tool_status_no_problem";
    public const string ToolStatusNoSize = "txt_tool_status_no_size";
    public const string ToolStatusLastLevel = "txt_tool_status_last_level";
    public const string ToolStatusLastProblem = "txt_tool_status_last_problem";
    public const string ToolStatusBroken = "txt_tool_status_broken";

    /// <summary>The key of loading tip <paramref name="index"/>.</summary>
    public static string LoadingInfo(int index) => LoadingInfoPrefix + index;

    /// <summary>Every key, in the order of the language files.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        MainTitle, MainSlogan, MainStart, MainStage, MainGames, MainSetting, MainEraseTitle, MainEraseInfo,
        LoadingTitle,
        .. Enumerable.Range(0, LoadingInfoCount).Select(LoadingInfo),
        PlayPause, PlayHint, PlayGoal,
        PromptFound, PromptTimeout,
        PauseTitle, PauseResume, PauseMain,
        BuyPropTitle, BuyPropInfo, BuyPropWatch, BuyPropClose,
        SettingTitle, SettingLanguage, SettingSound, SettingVibration, SettingOn, SettingOff, SettingClose,
        SettingLangChinese, SettingLangEnglish, SettingLangTraditionalChinese, SettingLangSpain,
        SettingLangPortugal, SettingLangRussian, SettingLangJapanese,
        ResultTitle, ResultTime, ResultScore, ResultRank, ResultYou, ResultNext, ResultReturn, ResultNoAds,
        ResultUnlock,
        NoAdsTitle, NoAdsInfo, NoAdsPrice, NoAdsBuy, NoAdsCancel, NoAdsSuccess, NoAdsFail,
        UnlockTitle, UnlockInfo, UnlockPlay,
        SelectTitle, SelectGame1, SelectGame2, SelectLocked, SelectUnlockHint, SelectReturn,
        RuleTitle, RuleStart, RuleGame1, RuleGame2,
        DifficultyTitle, DifficultyEasy, DifficultyNormal, DifficultyHard, DifficultyHardInfo, DifficultyReturn,
        StageTitle, StageLevel, StageLocked, StageLockedHint, StageReturn,
        AdLabel, AdBanner, AdIntersTitle, AdIntersGrid, AdIntersMoving, AdIntersWait, AdIntersClose,
        AdRewardTitle, AdRewardInfo, AdRewardCountdown, AdRewardDone, AdRewardClose,
        UnitDay, UnitHour, UnitMinute, UnitSecond,
        ToolCreate, ToolNext, ToolLevel, ToolProblem, ToolColumns, ToolRows, ToolLevelHint, ToolProblemHint,
        ToolFieldProblemHint, ToolSprites, ToolSize,
        ToolStatusSubLevel, ToolStatusProblem, ToolStatusSprites, ToolStatusSize, ToolStatusNoLevel, ToolStatusNoProblem,
        ToolStatusNoSize, ToolStatusLastLevel, ToolStatusLastProblem, ToolStatusBroken,
        DailyTitle, DailyRun, DailyDay, DailyInfo, DailyClaim, DailyClaimed,
    ];
}
