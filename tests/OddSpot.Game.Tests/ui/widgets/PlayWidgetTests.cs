/*
 * Checks three small play-screen widgets: the two-part countdown timer, a marker that hides itself
 * after a time, and a scale pulse. Each test builds its widget by hand in the host's scene, runs
 * the host for a stretch of time and reads texts, scales or the active state. The constructor
 * ticks the host before it sets the game to Playing, the state in which the tests begin.
 */
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using OddSpot.Game.Tests.Support;

namespace OddSpot.Game.Tests.Ui;

public sealed class PlayWidgetTests : IDisposable
{
    private readonly PlayHost _game = new();

    public PlayWidgetTests()
    {
        _game.Tick();
        Kiv_Game.instance!.gameState = GameState.Playing;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Text 1 takes the tens and text 2 the units; both must be set before Init or SetCurTime
    /// writes to them.
    /// </summary>
    private UI_GameTimeAnim Timer()
    {
        var obj = _game.Scene.CreateObject("Timer", ui: true);
        var timer = obj.AddComponent<UI_GameTimeAnim>();
        timer.m_GameTime_Text_1 = _game.Scene.CreateObject("Tens", obj, ui: true).AddComponent<Text>();
        timer.m_GameTime_Text_2 = _game.Scene.CreateObject("Units", obj, ui: true).AddComponent<Text>();
        return timer;
    }

    private static (string, string) Digits(UI_GameTimeAnim timer) => (timer.m_GameTime_Text_1!.Content, timer.m_GameTime_Text_2!.Content);

    private static (float, float) Scales(UI_GameTimeAnim timer) => (timer.m_GameTime_Text_1!.Owner.LocalScale.X, timer.m_GameTime_Text_2!.Owner.LocalScale.X);

    /// <summary>
    /// The time is cut toward zero: 29.98 shows 29 and -0.9 shows 0. The tens text holds everything
    /// above the units, so 105.5 gives 10 and 5.
    /// </summary>
    [Theory]
    [InlineData(29.98f, "2", "9")]
    [InlineData(30f, "3", "0")]
    [InlineData(105.5f, "10", "5")]
    [InlineData(0.9f, "0", "0")]
    [InlineData(-0.9f, "0", "0")]
    public void TheTimerShowsTheTensAtRestAndPulsesTheUnits(float time, string tens, string units)
    {
        var timer = Timer();
        timer.Init(time);

        Assert.Equal((tens, units), Digits(timer));
        Assert.Equal((1f, 1.5f), Scales(timer));
    }

    [Fact]
    public void TheTimerPulsesOnlyTheDigitsThatChange()
    {
        var timer = Timer();
        // The run of one second lets the first pulse die down, so a scale of 1.5 further on can
        // only come from a new change.
        timer.Init(20.02f);
        _game.Run(1);

        timer.SetCurTime(20f);
        Assert.Equal((("2", "0"), (1f, 1f)), (Digits(timer), Scales(timer)));
        // Going from 20 to 19.99 changes the whole second from 20 to 19, so both texts change and
        // both pulse.
        timer.SetCurTime(19.99f);
        Assert.Equal((("1", "9"), (1.5f, 1.5f)), (Digits(timer), Scales(timer)));
        _game.Run(1);
        timer.SetCurTime(18.5f);
        Assert.Equal((("1", "8"), (1f, 1.5f)), (Digits(timer), Scales(timer)));
    }

    [Fact]
    public void AMarkerShownAgainCountsItsTimeFromZero()
    {
        var marker = _game.Scene.CreateObject("Marker", ui: true);
        var anim = marker.AddComponent<UI_ShowTimeAnim>();
        anim.Init(2);
        _game.Run(1.5f);
        // At the end of the next run 3 s have passed since the first Init but only 1.5 s since
        // this one, so the marker must still show.
        anim.Init(2);
        _game.Run(1.5f);
        Assert.True(marker.ActiveSelf);

        // The marker's time runs on during a pause: 1.5 + 0.6 s is past its 2 s, so it hides.
        Kiv_Game.instance!.gameState = GameState.Pause;
        _game.Run(0.6f);
        Assert.False(marker.ActiveSelf);
    }

    /// <summary>
    /// At speed 1 the scale goes from 1 to 1.5 in 0.5 s. At 0.75 s it rests at 1.5, or, when
    /// looping, has swung back to 1.25. A negative speed mirrors this down to 0.5.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 1.5f, 1.25f, 1.5f)]
    [InlineData(true, 1f, 1.5f, 1.25f, 1.25f)]
    [InlineData(false, -1f, 0.5f, 0.75f, 0.5f)]
    [InlineData(true, -1f, 0.5f, 0.75f, 0.75f)]
    public void TheScalePulseGrowsToItsEndAndSwingsBackWhenLooping(bool loop, float speed, float endSize, float atQuarter, float atThreeQuarters)
    {
        var obj = _game.Scene.CreateObject("Pulse", ui: true);
        // The object stays inactive until the fields are set, so the pulse starts with these
        // values and not its defaults.
        obj.SetActive(false);
        var pulse = obj.AddComponent<UI_Play_ScaleAnim>();
        (pulse.isLoop, pulse.speed, pulse.endSize) = (loop, speed, endSize);
        obj.SetActive(true);
        Assert.Equal(1f, obj.LocalScale.X);

        _game.Run(0.25f);
        Assert.Equal(atQuarter, obj.LocalScale.X, 0.02f);
        _game.Run(0.5f);
        Assert.Equal(atThreeQuarters, obj.LocalScale.X, 0.02f);

        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(1f, obj.LocalScale.X);
    }
}
