namespace OddSpot.Engine.Audio;

/// <summary>
/// The sound output the host provides. Voices are numbered by the backend; 0 means "no voice".
/// A backend without a device reports <see cref="IsAvailable"/> false and the engine then makes
/// no other call, except reading and setting <see cref="MasterVolume"/>.
/// </summary>
public interface IAudioBackend
{
    bool IsAvailable { get; }

    /// <summary>The volume of all output, 0..1.</summary>
    float MasterVolume { get; set; }

    /// <summary>Prepares the sound file at this path; false when it cannot be read. Loading a
    /// path again is cheap.</summary>
    bool LoadClip(string path);

    /// <summary>Length in seconds of a loaded clip; 0 when unknown.</summary>
    float ClipLength(string path);

    /// <summary>Starts a loaded clip; returns its voice, or 0 when nothing plays.</summary>
    int Play(string path, float volume, bool looping);

    void StopVoice(int voice);

    /// <summary>False once a voice has ended or been stopped.</summary>
    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    void SetLooping(int voice, bool looping);
}
