/*
 * Runs the whole game through PlayHost and measures writing as the difference between two readings
 * of PrefStore.WriteCount. One test idles on the main menu, the other lets unlimited power run
 * out.
 */
using OddSpot.Engine.Storage;
using OddSpot.Game.Tests.Support;

namespace OddSpot.Game.Tests.Progress;

/// <summary>What the record commits while the game sits idle: counted commits, not timings.</summary>
public sealed class IdleWritesTests
{
    private static Dictionary<string, object> Values(PrefStore record) => record.GetEntries().ToDictionary(e => e.Key, e => e.Value);

    [Fact]
    public void AnIdleMinuteOnTheMainMenuCommitsOnlyTheOnlineTimeEveryTenSeconds()
    {
        using var host = new PlayHost(pastLoading: true);
        Assert.True(host.Screen<UI_Main>().IsTopScreen());
        var record = host.Session.Record;
        var before = Values(record);
        var commits = record.WriteCount;

        host.Run(60);

        Assert.Equal(6, record.WriteCount - commits);
        // A key counts as changed when it is new or when its value differs from the earlier
        // snapshot.
        var changed = Values(record).Where(e => !before.TryGetValue(e.Key, out var old) || !old.Equals(e.Value)).Select(e => e.Key);
        Assert.Equal(["OnlineTime"], changed);
        Assert.False(record.HasKey("time_InfinitePower"));
    }

    [Fact]
    public void RunningUnlimitedPowerIsStillCountedDownAndStamped()
    {
        using var host = new PlayHost(pastLoading: true);
        UserData.SetInfinitePower(30);
        // The stamp is taken from the clock, not from the time Run plays, so the clock is moved by
        // hand.
        host.Now = host.Now.AddSeconds(1);
        host.Run(1);
        Assert.Equal(29f, UserData.GetInfinitePower(), 1);
        Assert.Equal("2026-12-23-10:00:01", host.Session.Record.GetString("time_InfinitePower"));

        // Once it has run out, it is no longer written.
        host.Run(30);
        // The five seconds that follow must also fall between two of the ten-second online time
        // commits.
        var commits = host.Session.Record.WriteCount;
        host.Run(5);
        Assert.Equal(0f, UserData.GetInfinitePower());
        Assert.Equal(commits, host.Session.Record.WriteCount);
    }
}
