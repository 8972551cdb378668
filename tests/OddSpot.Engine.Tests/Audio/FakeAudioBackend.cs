/*
 * Stands in for an audio device in tests by keeping the started voices in a dictionary instead of
 * making sound. Play hands out the handle that the other voice calls look up, and a voice counts
 * as playing until StopVoice removes it, because no clip runs out by itself here.
 */
using OddSpot.Engine.Audio;

namespace OddSpot.Engine.Tests.Audio;

/// <summary>A device that exists: it records what plays, and knows clips from a table of lengths.</summary>
internal sealed class FakeAudioBackend(Dictionary<string, float> clipLengths) : IAudioBackend
{
    private int _lastVoice;

    public Dictionary<int, (string Path, float Volume, bool Loop)> Voices { get; } = [];
    public bool IsAvailable => true;
    public float MasterVolume { get; set; } = 1f;

    public bool LoadClip(string path) => clipLengths.ContainsKey(path);

    public float ClipLength(string path) => clipLengths[path];

    public int Play(string path, float volume, bool looping)
    {
        Voices[++_lastVoice] = (path, volume, looping);
        return _lastVoice;
    }

    public void StopVoice(int voice) => Voices.Remove(voice);

    public bool IsPlaying(int voice) => Voices.ContainsKey(voice);

    /// <summary>
    /// Reading the entry first makes an unknown or stopped voice throw KeyNotFoundException.
    /// </summary>
    public void SetVolume(int voice, float volume) => Voices[voice] = Voices[voice] with { Volume = volume };

    public void SetLooping(int voice, bool looping) => Voices[voice] = Voices[voice] with { Loop = looping };
}
