namespace OddSpot.Engine.Audio;

/// <summary>No sound at all: headless runs, tests and machines without a sound device.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool IsAvailable => false;
    public float MasterVolume { get; set; } = 1f;

    public bool LoadClip(string path) => false;

    public float ClipLength(string path) => 0f;

    public int Play(string path, float volume, bool looping) => 0;

    public void StopVoice(int voice) { }

    public bool IsPlaying(int voice) => false;

    public void SetVolume(int voice, float volume) { }

    public void SetLooping(int voice, bool looping) { }
}
