/*
 * Plays scripted button polls through MissedClicks and compares the clicks it makes up after each
 * poll with the expected counts.
 */
using OddSpot.Desktop.Hosting;

namespace OddSpot.Desktop.Tests;

public class MissedClicksTests
{
    /// <summary>Polls as "counted presses, shown press (P) or not (-), button down (D) or up (U)",
    /// and the clicks made up after each poll.</summary>
    public static TheoryData<string, string, int[]> Polls => new()
    {
        { "a click within one poll", "1-U 0-U 0-U", [0, 1, 0] },
        { "two quick clicks within one poll", "2-U 0-U", [0, 2] },
        { "a slow click", "1PD 0-D 0-U 0-U", [0, 0, 0, 0] },
        { "the count a poll behind the window", "0PD 0-U 1-U 0-U", [0, 0, 0, 0] },
        { "the count a poll ahead of the window", "1-U 0PD 0-U", [0, 0, 0] },
        { "a click, then a press held, within one poll", "2PD 0-D 0-U", [0, 0, 1] },
        { "a press the count never sees, then a quick click", "0PD 0-U 0-U 0-U 1-U 0-U", [0, 0, 0, 0, 0, 1] },
    };

    [Theory]
    [MemberData(nameof(Polls))]
    public void OnlyClicksTheWindowLayerCouldNotShowAreMadeUp(string name, string polls, int[] expected)
    {
        // One instance takes the whole sequence because the answer depends on earlier polls: 0-U
        // gives 2 after 2-U, but 0 after 1PD 0-D.
        var missed = new MissedClicks();
        // Fields are read by position, so a count must be a single digit: 2PD becomes AfterPoll(2,
        // true, true).
        var made = polls.Split(' ').Select(p => missed.AfterPoll(p[0] - '0', p[1] == 'P', p[2] == 'D')).ToArray();
        // A differing length fails too, so expected needs one number per poll.
        Assert.True(expected.SequenceEqual(made), $"{name}: made up {string.Join(",", made)}");
    }
}
