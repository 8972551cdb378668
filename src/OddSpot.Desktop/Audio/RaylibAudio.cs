using OddSpot.Engine;
using OddSpot.Engine.Audio;
using Raylib_cs;

namespace OddSpot.Desktop.Audio;

/// <summary>
/// Sound through Raylib's audio device. Each voice is its own alias of the loaded sound, so the
/// same clip overlaps freely; looping voices are restarted by <see cref="Update"/> each frame.
/// The device opens with <see cref="Open"/>, on the window's thread once the window is open
/// (Raylib's start-ups must not run side by side); before that, and without a sound device,
/// every call is skipped and nothing fails.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly Dictionary<string, Sound> _clips = [];
    private readonly Dictionary<int, Voice> _voices = [];
    private int _nextVoice = 1;
    private float _masterVolume = 1f;
    private bool _opened;

    private sealed class Voice(Sound sound, bool loop)
    {
        public Sound Sound { get; } = sound;
        public bool Loop { get; set; } = loop;
    }

    public bool IsAvailable { get; private set; }

    /// <summary>Opens the device; only the first call does anything.</summary>
    public void Open()
    {
        if (_opened)
        {
            return;
        }
        _opened = true;
        AlsaMessages.Silence();
        // Raylib's own warning about a missing device would repeat the line below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable)
        {
            Log.Warn("No sound device was found; the game runs without sound.");
            return;
        }
        Raylib.SetMasterVolume(_masterVolume);
    }

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            if (IsAvailable)
            {
                Raylib.SetMasterVolume(_masterVolume);
            }
        }
    }

    public bool LoadClip(string path)
    {
        if (!IsAvailable)
        {
            return false;
        }
        if (_clips.ContainsKey(path))
        {
            return true;
        }
        var sound = Raylib.LoadSound(path);
        if (!Raylib.IsSoundValid(sound))
        {
            return false;
        }
        _clips[path] = sound;
        return true;
    }

    public float ClipLength(string path) =>
        _clips.TryGetValue(path, out var s) && s.Stream.SampleRate > 0 ? (float)s.FrameCount / s.Stream.SampleRate : 0f;

    public int Play(string path, float volume, bool looping)
    {
        if (!LoadClip(path))
        {
            return 0;
        }
        var alias = Raylib.LoadSoundAlias(_clips[path]);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        var id = _nextVoice++;
        _voices[id] = new Voice(alias, looping);
        return id;
    }

    public void StopVoice(int voice)
    {
        if (_voices.Remove(voice, out var v))
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && (v.Loop || Raylib.IsSoundPlaying(v.Sound));

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            Raylib.SetSoundVolume(v.Sound, volume);
        }
    }

    public void SetLooping(int voice, bool looping)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Loop = looping;
        }
    }

    /// <summary>Restarts looping voices that reached their end and frees the ones that finished.</summary>
    public void Update()
    {
        if (_voices.Count == 0)
        {
            return;
        }
        List<int>? finished = null;
        foreach (var (id, v) in _voices)
        {
            if (Raylib.IsSoundPlaying(v.Sound))
            {
                continue;
            }
            if (v.Loop)
            {
                Raylib.PlaySound(v.Sound);
            }
            else
            {
                (finished ??= []).Add(id);
            }
        }
        foreach (var id in finished ?? [])
        {
            StopVoice(id);
        }
    }

    public void Dispose()
    {
        foreach (var id in _voices.Keys.ToArray())
        {
            StopVoice(id);
        }
        foreach (var clip in _clips.Values)
        {
            Raylib.UnloadSound(clip);
        }
        if (IsAvailable)
        {
            Raylib.CloseAudioDevice();
        }
    }
}
