using System.Numerics;
using OddSpot.Engine.Scene;
using OddSpot.Game;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Desktop.Tests.Layout;

/// <summary>
/// Every screen and dialog, in every language and every window shape the game lays itself out
/// for, as a player reaches them: the start with the day's reward, the menus, the settings, both
/// games with their rule cards, pause and the offer of hints, the result with the no-ads dialog
/// and its thanks, and the unlock screen. Each is checked with <see cref="LayoutAudit"/> once its
/// motion has settled.
/// </summary>
[Collection(GameSessionCollection.Name)]
public sealed class LayoutTests
{
    private const float Frame = 1 / 60f;

    /// <summary>The reference canvas, the default window, landscape windows up to full HD, and a small one.</summary>
    public static readonly Vector2[] WindowShapes = [new(1080, 1920), new(540, 960), new(960, 540), new(1280, 720), new(1920, 1080), new(480, 360)];

    public static TheoryData<Lang, int, int> LanguagesAndShapes()
    {
        var data = new TheoryData<Lang, int, int>();
        foreach (var language in Enum.GetValues<Lang>())
        {
            foreach (var shape in WindowShapes)
            {
                data.Add(language, (int)shape.X, (int)shape.Y);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LanguagesAndShapes))]
    public void EveryScreenKeepsItsTextsInTheirBoxesAndItsControlsApart(Lang language, int width, int height)
    {
        using var data = new TempFolder();
        var settings = new GameSessionSettings(data.Path, Path.Combine(AppContext.BaseDirectory, "assets"))
        {
            Seed = 3,
            Language = language,
            ScreenSize = new Vector2(width, height),
            Ads = LocalAdSettings.Default with { FillRate = 0 },
        };
        using var session = GameSession.Start(settings);
        var scene = session.Scene;
        // The player's own leaderboard row floats over the others as it climbs.
        var audit = new LayoutAudit("m_PlayerRanking_Obj");
        void Check(string where) => audit.Check(scene, $"{language} at {width} x {height}, {where}");
        void Run(float seconds)
        {
            for (var t = 0f; t < seconds; t += Frame)
            {
                scene.Tick(Frame);
            }
        }
        void Click(SceneObject target)
        {
            var at = target.Rect!.WorldRect.Center;
            scene.Input.MoveTo(at);
            scene.Input.Press(at);
            scene.Tick(Frame);
            scene.Input.Release(at);
            scene.Tick(Frame);
            Run(0.8f);
        }
        T Screen<T>() where T : UIParent => scene.FindComponent<T>(includeInactive: true)!;

        Run(0.6f);
        Check("loading");
        Run(2.5f);
        var reward = Screen<UI_DailyReward>();
        Check("daily reward");
        Click(reward.m_Claim_Btn_Obj);
        Check("daily reward claimed");
        Run(1);
        var main = Screen<UI_Main>();
        Check("main");

        Click(main.m_Setting_Btn_Obj);
        Check("settings");
        Click(Screen<UI_Setting>().m_Close_Btn_Obj);

        Click(main.m_Stage_Btn_Obj);
        Click(Screen<UI_Stage>().m_Stage_List_Tra.Children[5]);
        Check("stage list, a locked tile clicked");
        Click(Screen<UI_Stage>().m_ReturnMain_Btn_Obj);

        Click(main.m_Games_Btn_Obj);
        Check("game selection");
        Click(Screen<UI_SelectGame>().m_Difficulty_Btn_Obj);
        var difficulty = Screen<UI_Difficulty>();
        Click(difficulty.m_Difficulty_List_Tra.Children[2]);
        Check("difficulty, a locked choice clicked");
        Click(difficulty.m_ReturnMain_Btn_Obj);

        // Four levels won: the level played now opens the moving field.
        UserData.SetPlayLevelSum(4);
        Click(main.m_StartGame_Btn_Obj);
        Check("grid rule card");
        Click(Screen<UI_RuleCard>().m_Start_Btn_Obj);
        var play = Screen<UI_Play>();
        Check("grid play");
        Click(play.m_Pause_Btn_Obj!);
        Check("pause");
        Click(Screen<UI_Pause>().m_ReturnGame_Btn_Obj!);
        UserData.SetHintNum(0);
        Click(play.m_Hint_Btn_Obj!);
        Check("out of hints");
        Click(Screen<UI_BuyProp>().m_Return_Btn_Obj);

        var result = Screen<UI_Result>();
        for (var i = 0; i < 10 && !result.Owner.ActiveSelf; i++)
        {
            Click(Kiv_Game_1.instance!.TargetList[0]);
            Run(2.5f);
        }
        Run(7);
        Check("result");
        Click(result.m_NoADs_Btn_Obj!);
        Check("no-ads dialog");
        Click(result.m_NoADs_Dialog!.m_Buy_Btn_Obj);
        Check("thanks for removing the ads");
        Run(2);

        Click(result.m_ReturnMain_Btn_Obj);
        Run(1);
        Check("unlock");
        Click(Screen<UI_UnlockGame>().m_Return_Btn_Obj);
        Check("moving-field rule card");
        Click(Screen<UI_RuleCard>().m_Start_Btn_Obj);
        Check("moving-field play");

        Assert.True(audit.Faults.Count == 0, "\n" + string.Join("\n", audit.Faults));
    }
}
