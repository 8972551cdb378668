/*
 * Follows the game from its start: the loading screen with its bar, tip and typed text, and then
 * what the main screen's buttons do. A host made without pastLoading starts on the loading screen,
 * so those tests tick a few frames and look, while the button tests first run 2.5 seconds to let
 * it close. Screens are reached through UIManager by id or through the host by type.
 * CountingRandom takes the place of the stage cache's random source to show whether the start
 * button draws a game.
 */
using OddSpot.Engine;
using OddSpot.Engine.Input;
using OddSpot.Engine.Scene;
using OddSpot.Engine.Services;
using OddSpot.Engine.UI;
using OddSpot.Game.Tests.Support;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game.Tests.Ui.Screens;

public sealed class StartupScreensTests
{
    /// <summary>
    /// For screens that must already exist; a test that allows for a missing screen asks UIManager
    /// directly.
    /// </summary>
    private static SceneObject Ui(UIID id) => UIManager.GetUi(id)!;

    private static bool IsOnTop(SceneObject screen) => screen.GetComponent<UIParent>()!.IsTopScreen();

    [Fact]
    public void TheLoadingScreenCoversTheMainScreenUntilItsBarHasBeenFullForAFrame()
    {
        using var host = new PlayHost();
        host.Tick(2);
        var loading = host.Screen<UI_Loading>();
        Assert.True(Ui(UIID.UI_Main).ActiveSelf);
        Assert.True(IsOnTop(loading.Owner));
        // The current screen id is already the main screen's while the loading screen lies on top
        // of it.
        Assert.Equal(UIID.UI_Main, UIManager.instance!.curUIID);
        Assert.Equal((0f, 10f), (loading.m_Loading_Slider.Value, loading.m_Loading_Slider.Max));

        var frames = 0;
        // The limit of 600 frames ends the loop if the bar stops filling; the range check below
        // then fails.
        while (loading.m_Loading_Slider.Value < 10f && frames < 600)
        {
            host.Tick();
            frames++;
            Assert.True(loading.Owner.ActiveSelf, $"closed at {frames} frames, before the bar was full");
        }
        // The bar takes two seconds to fill, give or take 0.05.
        Assert.InRange(frames * PlayHost.Frame, 1.95f, 2.05f);
        host.Tick();
        Assert.False(loading.Owner.ActiveSelf);
        Assert.True(IsOnTop(Ui(UIID.UI_Main)));
        Assert.Equal(UIID.UI_Main, UIManager.instance.curUIID);
    }

    [Fact]
    public void TheKeyboardCannotStartTheGameBehindTheLoadingScreen()
    {
        using var host = new PlayHost();
        host.Tick(3);
        // Tab followed by Enter would focus a button and press it if the covered main screen still
        // took keys. Each key gets a frame of its own to be handled.
        host.Scene.Input.PressKey(Key.Tab);
        host.Tick();
        host.Scene.Input.PressKey(Key.Enter);
        host.Tick();

        Assert.True(Ui(UIID.UI_Main).ActiveSelf);
        Assert.True(IsOnTop(Ui(UIID.UI_Loading)));
    }

    [Fact]
    public void TheLoadingTipIsOneOfTheTipsDrawnAtRandom()
    {
        var tips = new HashSet<string>();
        // The seeds are fixed, so the same six tips are drawn on every run and the count check
        // below cannot fail by chance.
        for (var seed = 1; seed <= 6; seed++)
        {
            using var host = new PlayHost(seed);
            host.Tick(2);
            // A long tip is broken into lines that fit its box.
            tips.Add(host.Screen<UI_Loading>().m_LoadingInfo_Text.Content.Replace('\n', ' '));
        }
        var all = Enumerable.Range(0, TextKeys.LoadingInfoCount).Select(i => GetTxt(TextKeys.LoadingInfo(i))).ToHashSet();
        // The first argument is the allowed superset, the second the tips seen.
        Assert.Subset(all, tips);
        Assert.True(tips.Count > 1, "six starts drew the same tip");
    }

    [Theory]
    [InlineData(SystemLanguage.English, "Loading")]
    [InlineData(SystemLanguage.Chinese, "加载中")]
    public void TheLoadingTextTypesOnlyItsDots(SystemLanguage language, string word)
    {
        using var host = new PlayHost(language: language);
        host.Tick(3);
        var loading = host.Screen<UI_Loading>();
        // Typed faster and loaded slower, so that whole cycles pass while the screen is up.
        loading.m_LoadText_Anim!.speed = 3f;
        loading.maxValue = 100f;
        var text = loading.m_LoadText_Anim.GetComponent<Text>()!;
        var seen = new HashSet<string>();
        for (var i = 0; i < 120; i++)
        {
            host.Tick();
            seen.Add(text.Content);
        }
        // Compares the distinct texts, sorted, so the order of typing is not checked. A third dot
        // or a partly typed word would add an entry and fail.
        Assert.Equal([word, word + ".", word + ".."], seen.Order());
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void StartPicksARandomGameOnlyWhenMoreThanOneIsPlayable(bool secondGameOpen, int draws)
    {
        using var host = new PlayHost();
        // Longer than the two seconds the loading bar needs, so the main screen can be clicked.
        host.Run(2.5f);
        if (secondGameOpen)
        {
            UserData.SetIsUnlockGame(2, 1);
            UserData.SetPlayLevelSum(6);
        }
        // Put in after the start, so draws made while loading are not counted.
        var counting = new CountingRandom();
        UI_Config.instance.stageCache.Random = counting;

        host.Click(host.Screen<UI_Main>().m_StartGame_Btn_Obj);

        Assert.Equal(draws, counting.Draws);
        // Game 1 is expected in both cases: without a draw it is the one playable game, and with a
        // draw the source returns the lowest value.
        Assert.Equal(1, UserData.GetRecentGame());
        Assert.False(Ui(UIID.UI_Main).ActiveSelf);
        if (UIManager.GetUi(UIID.UI_Play) is { } play)
        {
            Assert.True(play.ActiveSelf);
        }
    }

    [Fact]
    public void TheStageButtonHandsOverAndTheEraseNoticeStaysHidden()
    {
        using var host = new PlayHost();
        host.Run(2.5f);
        var main = host.Screen<UI_Main>();
        Assert.False(main.m_PromptDeleteAll_Panel.ActiveSelf);

        host.Click(main.m_Stage_Btn_Obj);

        Assert.False(main.Owner.ActiveSelf);
        // The handover hides the main screen without replacing it; the static instance still
        // refers to the same object.
        Assert.Same(main, UI_Main.instance);
    }

    [Fact]
    public void TheSettingsButtonOpensTheSettingsAboveTheMainScreen()
    {
        using var host = new PlayHost();
        host.Run(2.5f);

        host.Click(host.Screen<UI_Main>().m_Setting_Btn_Obj);

        Assert.True(IsOnTop(Ui(UIID.UI_Setting)));
        // Settings open over the main screen, which stays active, whereas the stage button hides
        // it.
        Assert.True(Ui(UIID.UI_Main).ActiveSelf);
    }

    /// <summary>Always the lowest value, counting the draws.</summary>
    private sealed class CountingRandom : IRandomSource
    {
        public int Draws { get; private set; }

        public int Range(int min, int max)
        {
            Draws++;
            return min;
        }

        /// <summary>
        /// Adds to the same count as the integer overload, so a float draw would also break the
        /// case that expects none.
        /// </summary>
        public float Range(float min, float max)
        {
            Draws++;
            return min;
        }
    }
}
