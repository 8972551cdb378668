/*
 * Checks which games the stage cache may pick as the next one, using a hosted game whose
 * configuration and level sum each test changes first. The choice is random, so the tests look at
 * the set of games it yields, or at a case where nothing can be picked.
 */
using OddSpot.Game.Tests.Support;

namespace OddSpot.Game.Tests.Play;

/// <summary>The random choice of the next game among the open games and those past their unlock level.</summary>
public sealed class NextGameTests
{
    [Theory]
    [InlineData(0, false, "1")]
    [InlineData(3, false, "1")]
    [InlineData(4, false, "1 2")]
    [InlineData(12, false, "1 2")]
    // The stored unlock flag does not make a game eligible.
    [InlineData(3, true, "1")]
    public void ALockedGameEntersTheChoiceOnceTheLevelSumIsPastItsUnlockLevel(int levelSum, bool flagged, string expected)
    {
        using var host = new PlayHost(seed: 3);
        // The bound is strict: with an unlock level of 3, a level sum of 3 keeps game 2 out and 4
        // lets it in.
        UI_Config.GetGameData(2)!.unlockLevel = 3;
        UserData.SetPlayLevelSum(levelSum);
        UserData.SetIsUnlockGame(2, flagged ? 1 : 0);
        var stage = UI_Config.Instance.stageCache;

        var chosen = new SortedSet<int>();
        // One draw could miss an eligible game, so sixty draws collect the whole set. Each draw
        // must also store the game as the recent one and switch the stage's data to it.
        for (var i = 0; i < 60; i++)
        {
            stage.GetNextGameID();
            chosen.Add(stage.gameid);
            Assert.Equal(stage.gameid, UserData.GetRecentGame());
            Assert.Same(UI_Config.GetGameData(stage.gameid), stage.gameData);
        }

        Assert.Equal(expected, string.Join(' ', chosen));
    }

    [Fact]
    public void WithNoEligibleGameTheCurrentGameStays()
    {
        using var host = new PlayHost();
        foreach (var game in UI_Config.gameConfig.games)
        {
            // Closed and with an unlock level far above a new player's sum, no game passes either
            // test.
            game.open = 0;
            game.unlockLevel = 100;
        }
        var stage = UI_Config.Instance.stageCache;
        stage.SetGame(2);

        stage.GetNextGameID();

        Assert.Equal(2, stage.gameid);
    }
}
