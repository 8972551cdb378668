/*
 * Checks how audio sources start, change and stop voices through the scene's audio service. Tests
 * that need a device call Install first, which puts a service around a fake backend into the
 * scene; its Voices then show what is playing. Without Install the scene falls back to a silent
 * backend. Time moves only when a test ticks the scene.
 */
using OddSpot.Engine.Audio;
using OddSpot.Engine.Scene;
using OddSpot.Engine.Tests.Services;
using OddSpot.Engine.Tests.Support;

namespace OddSpot.Engine.Tests.Audio;

public class AudioSourceTests
{
    private static readonly AudioClip Click = new("click", "Audio/click.wav");

    /// <summary>
    /// xUnit creates the class anew for each test, so scene, speaker and installed service are not
    /// shared between tests.
    /// </summary>
    private readonly GameScene _scene = new(new SeededRandom(1));
    private readonly SceneObject _speaker;

    public AudioSourceTests() => _speaker = _scene.CreateObject("Speaker");

    [Fact]
    public void Without_a_device_a_source_plays_nothing_and_never_fails()
    {
        var source = _speaker.AddComponent<AudioSource>();
        source.Clip = Click;
        source.Loop = true;

        source.Play();
        source.Volume = 0.5f;
        _scene.Tick(0.1f);
        source.Stop();
        _scene.Destroy(source);

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.ClipLength);
        Assert.IsType<SilentAudioBackend>(AudioService.Of(_scene).Backend);
    }

    [Fact]
    public void The_master_volume_is_kept_without_a_device_and_clamped()
    {
        var audio = AudioService.Of(_scene);

        audio.MasterVolume = 0f;
        Assert.Equal(0f, audio.MasterVolume);
        audio.MasterVolume = 3f;
        Assert.Equal(1f, audio.MasterVolume);
        // Values outside 0 to 1 are clamped, but NaN has no nearest valid volume and is rejected.
        Assert.Throws<ArgumentOutOfRangeException>(() => audio.MasterVolume = float.NaN);
    }

    [Fact]
    public void A_source_drives_its_voice_on_a_device()
    {
        var device = Install(new() { [Click.Path] = 0.5f });
        var source = _speaker.AddComponent<AudioSource>();
        source.Clip = Click;
        source.Volume = 0.25f;

        source.Play();
        var voice = Assert.Single(device.Voices).Value;
        Assert.Equal((Click.Path, 0.25f, false), voice);
        // Changes made during playback must reach the voice already running; the volume of 2
        // arrives there as 1.
        source.Volume = 2f;
        source.Loop = true;

        Assert.True(source.IsPlaying);
        Assert.Equal((Click.Path, 1f, true), Assert.Single(device.Voices).Value);
        Assert.Equal(0.5f, source.ClipLength);
    }

    [Fact]
    public void Playing_again_restarts_and_deactivating_or_destroying_stops()
    {
        var device = Install(new() { [Click.Path] = 0.5f });
        var source = _speaker.AddComponent<AudioSource>();
        source.Clip = Click;
        source.Play();
        // The second Play replaces the first voice, so the device still holds one and not two.
        source.Play();
        Assert.Single(device.Voices);

        _speaker.SetActive(false);
        Assert.Empty(device.Voices);
        // Play on an inactive object starts nothing, and the next step activates it again before
        // playing.
        source.Play();
        Assert.Empty(device.Voices);

        _speaker.SetActive(true);
        source.Play();
        _scene.Destroy(_speaker);
        Assert.Empty(device.Voices);
    }

    [Fact]
    public void A_copy_of_a_playing_source_is_silent_until_played()
    {
        var device = Install(new() { [Click.Path] = 0.5f });
        var source = _speaker.AddComponent<AudioSource>();
        source.Clip = Click;
        source.Volume = 0.5f;
        source.Play();

        var copy = _scene.Instantiate(source);
        // The copy takes over clip and volume but not the voice. Stopping it must therefore leave
        // the original playing, which the single remaining voice confirms.
        copy.Stop();

        Assert.False(copy.IsPlaying);
        Assert.True(source.IsPlaying);
        Assert.Equal((Click, 0.5f), (copy.Clip, copy.Volume));
        Assert.Single(device.Voices);
    }

    [Fact]
    public void An_unreadable_clip_stays_silent_with_one_warning()
    {
        using var log = new LogCapture();
        // The empty table knows no clip, so the path counts as unreadable. Playing twice checks
        // that the warning is not repeated.
        Install([]);
        var source = _speaker.AddComponent<AudioSource>();
        source.Clip = new AudioClip("missing-tune", "Audio/missing-tune.wav");

        source.Play();
        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.ClipLength);
        Assert.Single(log.WarningsAbout("missing-tune"));
    }

    [Fact]
    public void A_one_shot_source_removes_itself_after_its_clip()
    {
        Install(new() { [Click.Path] = 0.5f });
        var source = _speaker.AddComponent<AudioSource>();
        source.Clip = Click;
        source.Play();

        DestroyAfter.Schedule(source, source.ClipLength);
        // The clip lasts 0.5 s, which is 30 frames at 60 per second: after 29 the source is still
        // there, and the next frame removes it together with its DestroyAfter, while the speaker
        // object stays.
        Run(frames: 29);
        Assert.Same(source, _speaker.GetComponent<AudioSource>());
        Run(frames: 1);

        Assert.True(source.IsDestroyed);
        Assert.Null(_speaker.GetComponent<AudioSource>());
        Assert.Null(_speaker.GetComponent<DestroyAfter>());
        Assert.False(_speaker.IsDestroyed);
    }

    /// <summary>
    /// Call it before Play, so that the source finds this service. The table maps clip paths to
    /// lengths in seconds.
    /// </summary>
    private FakeAudioBackend Install(Dictionary<string, float> clipLengths)
    {
        var device = new FakeAudioBackend(clipLengths);
        _scene.SetService(new AudioService(device));
        return device;
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _scene.Tick(1f / 60f);
        }
    }
}
