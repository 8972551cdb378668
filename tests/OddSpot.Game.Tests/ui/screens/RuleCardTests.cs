/*
 * Follows one player through the rule cards: a game's first level opens paused under its card, the
 * card's start button sets the clock running, and the game is then marked as seen so that its card
 * stays away.
 */
using OddSpot.Game.Tests.Support;

namespace OddSpot.Game.Tests.Ui.Screens;

public sealed class RuleCardTests
{
    [Fact]
    public void EachGamesFirstLevelWaitsUnderItsRuleCardOncePerPlayer()
    {
        using var game = new PlayHost(pastLoading: true, ruleCards: true);
        UserData.SetPlayLevelSum(5);
        UserData.SetRecentGame(2);
        var play = game.OpenPlay();
        var card = game.Screen<UI_RuleCard>();
        Assert.True(card.IsTopScreen());
        Assert.Equal(("Moving Hunt", "Tap the one that never moves!"), (card.m_Name_Text.Content, card.m_Rule_Text.Content));
        var field = Kiv_Game_2.instance!;
        // Compared for exact equality after two seconds under the card, so even one frame of
        // running clock fails.
        var time = field.curLevelTime;
        game.Run(2);
        Assert.Equal((GameState.Pause, time), (Kiv_Game.instance!.gameState, field.curLevelTime));

        game.Click(card.m_Start_Btn_Obj);
        Assert.True(play.IsTopScreen());
        Assert.Equal(GameState.Playing, Kiv_Game.instance.gameState);
        game.Run(1);
        Assert.InRange(time - field.curLevelTime, 0.9f, 1.1f);
        // Seen is kept per game: starting game 2 leaves the card of game 1 still due.
        Assert.True(UserData.IsRuleCardSeen(2));
        Assert.False(UserData.IsRuleCardSeen(1));

        // Read once, the card does not come back; the other game still has its own.
        game.OpenPlay();
        Assert.True(play.IsTopScreen());
        UserData.SetRecentGame(1);
        game.OpenPlay();
        Assert.True(card.IsTopScreen());
    }
}
