using OddSpot.Engine.Input;
using OddSpot.Game.Tests.Support;

namespace OddSpot.Game.Tests.Ui.Screens;

/// <summary>The daily reward across restarts of the game on one record, the clock set to each day.</summary>
public sealed class DailyRewardTests : IDisposable
{
    private static readonly DateTime Day1 = new(2026, 12, 23, 10, 0, 0);
    private readonly TempFolder _record = new();

    public void Dispose() => _record.Dispose();

    /// <summary>A start on the record at that time, a frame past the loading screen, when the main screen offers the reward.</summary>
    private PlayHost StartOn(DateTime now)
    {
        var host = new PlayHost(now: now, pastLoading: true, dailyReward: true, dataFolder: _record.Path);
        host.Tick();
        return host;
    }

    private static int TodaysTile(UI_DailyReward reward) => Array.FindIndex(reward.m_DayFace_Imgs, f => f.Color == Palette.Primary);

    private static bool[] Ticks(UI_DailyReward reward) => [.. reward.m_DayTick_Objs.Select(t => t.ActiveSelf)];

    [Fact]
    public void TheRewardOfTheRunsDayIsOfferedOnTheDaysFirstStartAndClaimedOnceADay()
    {
        using (var first = StartOn(Day1))
        {
            var reward = first.Screen<UI_DailyReward>();
            Assert.True(reward.IsTopScreen());
            Assert.Equal("Days in a row: 1", reward.m_Run_Text.Content);
            Assert.Equal(["×1", "×1", "×2", "×2", "×3", "×3", "×5"], reward.m_DayNum_Texts.Select(t => t.Content));
            Assert.Equal(["Day 1", "Day 7"], new[] { reward.m_DayLabel_Texts[0].Content, reward.m_DayLabel_Texts[6].Content });
            Assert.Equal(0, TodaysTile(reward));
            Assert.DoesNotContain(true, Ticks(reward));

            first.Click(reward.m_Claim_Btn_Obj);
            Assert.Equal(StaticData.startHintNum + 1, UserData.GetHintNum());
            Assert.Equal([true, false, false, false, false, false, false], Ticks(reward));
            Assert.Equal("Hints +1", reward.m_Claimed_Text.Content);
            first.Run(1.5f);
            Assert.False(reward.Owner.ActiveSelf);
            Assert.True(first.Screen<UI_Main>().IsTopScreen());
            Assert.Equal(0, DailyReward.Claim());
            Assert.Equal(StaticData.startHintNum + 1, UserData.GetHintNum());
        }

        // Started again the same evening: nothing is offered, nothing more paid.
        using (var again = StartOn(Day1.AddHours(9)))
        {
            Assert.True(again.Screen<UI_Main>().IsTopScreen());
            Assert.False(again.Screen<UI_DailyReward>().Owner.ActiveSelf);
            Assert.Equal(StaticData.startHintNum + 1, UserData.GetHintNum());
        }

        // The next day: day 2 of the run, day 1 ticked. Put off with Esc, it comes back with the main screen.
        using (var next = StartOn(Day1.AddDays(1)))
        {
            var reward = next.Screen<UI_DailyReward>();
            Assert.True(reward.IsTopScreen());
            Assert.Equal(("Days in a row: 2", 1), (reward.m_Run_Text.Content, TodaysTile(reward)));
            Assert.Equal([true, false, false, false, false, false, false], Ticks(reward));
            next.Scene.Input.PressKey(Key.Back);
            next.Tick(2);
            Assert.False(reward.Owner.ActiveSelf);
            next.Click(next.Screen<UI_Main>().m_Stage_Btn_Obj);
            next.Click(next.Screen<UI_Stage>().m_ReturnMain_Btn_Obj);
            next.Tick();
            Assert.True(reward.IsTopScreen());
            next.Click(reward.m_Claim_Btn_Obj);
            Assert.Equal(StaticData.startHintNum + 2, UserData.GetHintNum());
        }

        // Two days without a start break the run: day 1 again.
        using var later = StartOn(Day1.AddDays(4));
        var fresh = later.Screen<UI_DailyReward>();
        Assert.Equal(("Days in a row: 1", 0), (fresh.m_Run_Text.Content, TodaysTile(fresh)));
        Assert.DoesNotContain(true, Ticks(fresh));
    }
}
