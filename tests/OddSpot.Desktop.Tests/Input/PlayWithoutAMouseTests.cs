using System.Numerics;
using OddSpot.Engine.Input;
using OddSpot.Game;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Desktop.Tests.Input;

/// <summary>
/// A new player's first two levels, from the start and the day's reward to the second result and
/// on into the next level, with only a keyboard and with only a game controller: the menus and
/// their dialogs, the rule cards, the grid, the pause, a hint, the result, the screen of a game unlocked, and the
/// moving field. Everything goes through the input bridge, as it would from the real devices.
/// </summary>
[Collection(GameSessionCollection.Name)]
public sealed class PlayWithoutAMouseTests
{
    [Theory]
    [InlineData(PlayDevice.Keyboard, 540, 960)]
    [InlineData(PlayDevice.Controller, 1280, 720)]
    public void EveryScreenFromTheStartToTheResultTakesOnlyKeysOrOnlyAController(PlayDevice device, int width, int height)
    {
        using var data = new TempFolder();
        var settings = new GameSessionSettings(data.Path, Path.Combine(AppContext.BaseDirectory, "assets"))
        {
            Seed = 11,
            Language = Lang.English,
            ScreenSize = new Vector2(width, height),
            Ads = LocalAdSettings.Default with { FillRate = 0 },
        };
        using var session = GameSession.Start(settings);
        var player = new KeysOnlyPlayer(session.Scene, device);
        T Screen<T>() where T : UIParent => session.Scene.FindComponent<T>(includeInactive: true)!;
        var main = Screen<UI_Main>();
        player.RunUntil("the main screen", () => UIManager.instance is not null && UIManager.GetUi(UIID.UI_Loading) is { ActiveSelf: false } && main.Owner.ActiveSelf);

        // The day's reward, offered over the main screen on the first start of a day, claimed.
        var reward = Screen<UI_DailyReward>();
        player.RunUntil("the day's reward", () => reward.Owner.ActiveSelf);
        player.Choose(reward.m_Claim_Btn_Obj);
        player.RunUntil("the reward closed", () => !reward.Owner.ActiveSelf);

        // The settings: a language chosen, then closed.
        player.Choose(main.m_Setting_Btn_Obj);
        var setting = Screen<UI_Setting>();
        player.Choose(setting.m_Lang_Btns[(int)Lang.Spain].Owner);
        Assert.Equal((int)Lang.Spain, UserData.GetLang());
        player.Choose(setting.m_Lang_Btns[(int)Lang.English].Owner);
        player.Choose(setting.m_Close_Btn_Obj);
        player.RunUntil("the settings closed", () => !setting.Owner.ActiveSelf);

        // The stage list and the game selection, left with Back.
        player.Choose(main.m_Stage_Btn_Obj);
        player.RunUntil("the stage list", () => Screen<UI_Stage>().Owner.ActiveSelf);
        player.Press(Key.Back);
        player.Choose(main.m_Games_Btn_Obj);
        player.Choose(Screen<UI_SelectGame>().m_Difficulty_Btn_Obj);
        player.RunUntil("the difficulty screen", () => Screen<UI_Difficulty>().Owner.ActiveSelf);
        player.Press(Key.Back);
        player.Press(Key.Back);
        player.RunUntil("the main screen again", () => main.Owner.ActiveSelf && !Screen<UI_SelectGame>().Owner.ActiveSelf);

        // Four levels won before: this one unlocks the moving field.
        UserData.SetPlayLevelSum(4);
        player.Choose(main.m_StartGame_Btn_Obj);
        player.Choose(Screen<UI_RuleCard>().m_Start_Btn_Obj);
        player.RunUntil("the grid in play", () => Kiv_Game.instance!.gameState == GameState.Playing);
        player.Run(0.5f);

        // Paused and resumed, and a hint taken, from the keys alone.
        player.Press(Key.Pause);
        player.RunUntil("the pause screen", () => Screen<UI_Pause>().Owner.ActiveSelf);
        player.Press(Key.Pause);
        player.RunUntil("play again", () => !Screen<UI_Pause>().Owner.ActiveSelf && Kiv_Game.instance!.gameState == GameState.Playing);
        var hints = UserData.GetHintNum();
        player.Press(Key.H);
        Assert.Equal(hints - 1, UserData.GetHintNum());

        player.PlayGrid();
        var result = Screen<UI_Result>();
        player.Choose(result.m_ReturnMain_Btn_Obj);
        var unlock = Screen<UI_UnlockGame>();
        player.RunUntil("the unlocked game", () => unlock.Owner.ActiveSelf);
        player.Choose(unlock.m_Return_Btn_Obj);
        player.Choose(Screen<UI_RuleCard>().m_Start_Btn_Obj);
        player.PlayField();

        player.Choose(result.m_NextLevel_Btn_Obj);
        player.RunUntil("the next level in play", () => Kiv_Game.instance!.gameState == GameState.Playing && !result.Owner.ActiveSelf);
        // Both levels won, each game on to its second level.
        Assert.Equal(6, UserData.GetPlayLevelSum());
        Assert.Equal((2, 2), (UserData.GetRecentLevel(1), UserData.GetRecentLevel(2)));
    }
}
