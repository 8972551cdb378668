/*
 * Checks that UI_Prompt shows the panel chosen by its type and closes itself when its time is up.
 * Each test opens the prompt above the play screen, calls Init with a type and a duration in
 * seconds, then advances the host's clock to either side of the deadline.
 */
using OddSpot.Game.Tests.Support;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game.Tests.Ui;

public sealed class PromptScreenTests : IDisposable
{
    private readonly PlayHost _game = new PlayHost().WithTestController();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void APromptShowsItsPanelAndClosesAfterItsTimeWhateverTheState(int type)
    {
        _game.OpenPlay();
        // Set to Pause to show that the prompt's countdown doesn't depend on the level running.
        Kiv_Game.instance!.gameState = GameState.Pause;
        var prompt = UIManager.OpenUI(UIID.UI_Prompt, UIID.UI_None)!.GetComponent<UI_Prompt>()!;
        prompt.Init(type, 1);

        var panels = prompt.m_Prompt_Panel_Objs;
        Assert.Equal([type == 0, type == 1], panels.Select(p => p.ActiveSelf));
        // 58 frames end just short of the one second asked for, and the 3 below pass it.
        _game.Tick(58);
        Assert.True(prompt.Owner.ActiveSelf);
        Assert.Equal(1f, panels[type].LocalScale.X);
        _game.Tick(3);
        Assert.False(prompt.Owner.ActiveSelf);
    }

    [Fact]
    public void APromptShownAgainStartsItsCountFromZero()
    {
        _game.OpenPlay();
        var prompt = UIManager.OpenUI(UIID.UI_Prompt, UIID.UI_None)!.GetComponent<UI_Prompt>()!;
        prompt.Init(0, 1);
        _game.Run(0.75f);
        prompt.Init(1, 1);
        _game.Run(0.75f);

        // 1.5 s have passed since the first Init but 0.75 s since the second, so a count that was
        // not reset would have closed it.
        Assert.True(prompt.Owner.ActiveSelf);
        Assert.Equal([false, true], prompt.m_Prompt_Panel_Objs.Select(p => p.ActiveSelf));
        _game.Run(0.3f);
        Assert.False(prompt.Owner.ActiveSelf);
    }
}
