using OddSpot.Engine.Scene;

namespace OddSpot.Engine.Audio;

/// <summary>Plays one clip on its object. Disabling or destroying the source stops it.</summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private bool _loop;
    [NotCopied] private int _voice;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = AudioService.CheckVolume(value);
            if (_voice != 0)
            {
                Audio.SetVolume(_voice, _volume);
            }
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != 0)
            {
                Audio.SetLooping(_voice, value);
            }
        }
    }

    public bool IsPlaying => _voice != 0 && Audio.IsPlaying(_voice);

    /// <summary>The clip's length in seconds; 0 without a clip or when it cannot be known.</summary>
    public float ClipLength => Clip is null ? 0f : Audio.LengthOf(Clip);

    /// <summary>Plays the clip from its start. Does nothing without a clip or while the source is
    /// inactive.</summary>
    public void Play()
    {
        Stop();
        if (Clip is not null && IsActiveAndEnabled)
        {
            _voice = Audio.Play(Clip, _volume, _loop);
        }
    }

    public void Stop()
    {
        if (_voice != 0)
        {
            Audio.Stop(_voice);
            _voice = 0;
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private AudioService Audio => AudioService.Of(Scene);
}
