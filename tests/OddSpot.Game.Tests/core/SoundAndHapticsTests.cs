/*
 * Checks sound and vibration calls of UI_Config against a host whose audio backend merely counts
 * plays and whose haptics keep a history. The backend is put in before the host starts. Each test
 * then calls the static UI_Config methods and reads the outcome from the sources on the app
 * object, the master volume, the time scale or the haptic history.
 */
using OddSpot.Engine.Audio;
using OddSpot.Engine.Services;
using OddSpot.Game.Tests.Support;

namespace OddSpot.Game.Tests.Core;

public sealed class SoundAndHapticsTests : IDisposable
{
    private readonly TempFolder _assets = new();
    private readonly CountingBackend _audio = new();
    private readonly GameHost _host;

    public SoundAndHapticsTests()
    {
        _assets.Write("Config/GameConfig.json", """{"games":[]}""");
        // Four letters are enough as a sound file, since the counting backend accepts any path
        // without reading it.
        _assets.Write("Audio/tap.wav", "RIFF");
        _host = new GameHost(_assets.Path, beforeStart: h => h.Scene.SetService(new AudioService(_audio)));
    }

    public void Dispose()
    {
        // The host goes first because it was started on the folder that is deleted next.
        _host.Dispose();
        _assets.Dispose();
    }

    /// <summary>
    /// Reports each clip as 0.5 s long and each voice as still playing, so it never signals the end
    /// of a sound by itself.
    /// </summary>
    private sealed class CountingBackend : IAudioBackend
    {
        public int Plays;
        public bool IsAvailable => true;
        public float MasterVolume { get; set; } = 1f;
        public bool LoadClip(string path) => true;
        public float ClipLength(string path) => 0.5f;
        /// <summary>
        /// Counts up before returning, so the voices are numbered 1, 2 and so on, and Plays is also
        /// the last number given out.
        /// </summary>
        public int Play(string path, float volume, bool looping) => ++Plays;
        public void StopVoice(int voice) { }
        public bool IsPlaying(int voice) => true;
        public void SetVolume(int voice, float volume) { }
        public void SetLooping(int voice, bool looping) { }
    }

    [Fact]
    public void AOneShotSoundPlaysOnItsOwnSourceAndLeavesWhenItEnds()
    {
        var first = UI_Config.PlaySound("Audio/tap", _host.App, 0.8f);
        var second = UI_Config.PlaySound("Audio/tap", _host.App, 0.8f);
        Assert.NotNull(first);
        Assert.NotSame(first, second);
        Assert.Equal((0.8f, false), (first!.Volume, first.Loop));
        Assert.Equal(2, _audio.Plays);
        // 0.6 s outlasts the 0.5 s clip, so both one-shot sources must have left the app object by
        // now.
        _host.Run(0.6f);
        Assert.Empty(_host.App.GetComponents<AudioSource>());

        var looping = UI_Config.PlaySound_1("Audio/tap", _host.App, 1f);
        var music = UI_Config.PlayMusic("Audio/tap", _host.App, false, 1f);
        // Twice the clip length passes, yet both sources remain: the looping sound, and the music
        // although it does not loop.
        _host.Run(1f);
        Assert.True(looping!.Loop);
        Assert.False(music!.Loop);
        Assert.Equal(2, _host.App.GetComponents<AudioSource>().Count());
    }

    [Fact]
    public void WithSoundOffNothingPlaysAndResumingLeavesTheVolume()
    {
        UserData.CloseSound();
        Assert.Null(UI_Config.PlaySound("Audio/tap", _host.App, 1));
        Assert.Null(UI_Config.PlaySound_1("Audio/tap", _host.App, 1));
        Assert.Null(UI_Config.PlayMusic(new AudioClip("tap", "x"), _host.App, true, 1));
        Assert.Empty(_host.App.GetComponents<AudioSource>());

        UI_Config.IsPauseSound_True();
        Assert.Equal((0f, 0f), (_audio.MasterVolume, _host.Scene.Time.TimeScale));
        UI_Config.IsPauseSound_False();
        // With sound switched off, resuming sets the time scale back to 1 but leaves the master
        // volume at 0.
        Assert.Equal((0f, 1f), (_audio.MasterVolume, _host.Scene.Time.TimeScale));
    }

    [Fact]
    public void TheControllersPauseSwitchSilencesSoundsButNotTheResume()
    {
        // The record still has sound on here, so the null below comes from this switch; the resume
        // nevertheless brings the master volume back to 1.
        _host.Config.isPauseSound = true;
        Assert.Null(UI_Config.PlaySound("Audio/tap", _host.App, 1));
        UI_Config.IsPauseSound_True();
        UI_Config.IsPauseSound_False();
        Assert.Equal(1f, _audio.MasterVolume);
    }

    [Fact]
    public void VibrationsFollowTheSwitchAndTheTypeTable()
    {
        // Goes from -1 to 9 to cover both ends of the table. Eleven calls leave nine history
        // entries, so some values cause no vibration at all.
        for (var type = -1; type <= 9; type++)
        {
            UI_Config.PlayShakeType(type);
        }
        HapticPattern?[] expected = [null, null, HapticPattern.Selection, HapticPattern.Success, HapticPattern.Warning,
            HapticPattern.Failure, HapticPattern.LightImpact, HapticPattern.MediumImpact, HapticPattern.HeavyImpact];
        Assert.Equal(expected, _host.Haptics.History);

        UserData.CloseShake();
        UI_Config.PlayShake_HeavyImpact();
        UI_Config.PlayShake();
        // The count stays at nine, which shows that neither call gets past the closed switch.
        Assert.Equal(expected.Length, _host.Haptics.History.Count);
    }
}
