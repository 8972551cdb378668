using OddSpot.Engine.Scene;

namespace OddSpot.Engine.Audio;

/// <summary>
/// The scene's sound output: the master volume and the voices of its audio sources, on the
/// backend the host registered. Without a device every call quietly does nothing.
/// </summary>
public sealed class AudioService(IAudioBackend backend)
{
    private readonly HashSet<string> _unreadable = [];

    public IAudioBackend Backend { get; } = backend ?? throw new ArgumentNullException(nameof(backend));
    public bool IsAvailable => Backend.IsAvailable;

    /// <summary>The volume of all sound, 0..1 (the listener's volume).</summary>
    public float MasterVolume
    {
        get => Backend.MasterVolume;
        set => Backend.MasterVolume = CheckVolume(value);
    }

    /// <summary>The scene's audio service; a silent one is registered when the host set none.</summary>
    public static AudioService Of(GameScene scene)
    {
        var service = scene.GetService<AudioService>();
        if (service is null)
        {
            service = new AudioService(new SilentAudioBackend());
            scene.SetService(service);
        }
        return service;
    }

    /// <summary>The clip's length in seconds; 0 when it cannot be known (no device, unreadable file).</summary>
    public float LengthOf(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return Load(clip) ? Backend.ClipLength(clip.Path) : 0f;
    }

    internal static float CheckVolume(float volume) => float.IsNaN(volume)
        ? throw new ArgumentOutOfRangeException(nameof(volume), volume, "A volume must be a number from 0 to 1.")
        : Math.Clamp(volume, 0f, 1f);

    internal int Play(AudioClip clip, float volume, bool loop) => Load(clip) ? Backend.Play(clip.Path, volume, loop) : 0;

    internal void Stop(int voice)
    {
        if (IsAvailable && voice != 0)
        {
            Backend.StopVoice(voice);
        }
    }

    internal bool IsPlaying(int voice) => IsAvailable && voice != 0 && Backend.IsPlaying(voice);

    internal void SetVolume(int voice, float volume)
    {
        if (IsAvailable && voice != 0)
        {
            Backend.SetVolume(voice, volume);
        }
    }

    internal void SetLooping(int voice, bool looping)
    {
        if (IsAvailable && voice != 0)
        {
            Backend.SetLooping(voice, looping);
        }
    }

    private bool Load(AudioClip clip)
    {
        if (!IsAvailable)
        {
            return false;
        }
        if (Backend.LoadClip(clip.Path))
        {
            return true;
        }
        // One warning per file: a missing sound must not flood the log each time it is played.
        if (_unreadable.Add(clip.Path))
        {
            Log.Warn($"The sound '{clip.Name}' at '{clip.Path}' cannot be loaded; it stays silent.");
        }
        return false;
    }
}
