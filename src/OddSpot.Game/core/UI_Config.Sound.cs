/*
 * Starts sounds and music on new audio sources and triggers vibration, subject to the player's
 * switches. The sound and music methods end in StartSource, which returns null while sound is
 * muted, so callers must cope with a missing source. Vibration goes through Haptic, which does
 * nothing when the switch is off or the scene has no haptic service. The IsPauseSound pair works
 * on the scene's master volume and time scale instead.
 */
using OddSpot.Engine.Audio;
using OddSpot.Engine.Scene;
using OddSpot.Engine.Services;

namespace OddSpot.Game;

// Sound, music and vibration, each honouring the player's switches.
public sealed partial class UI_Config
{
    /// <summary>
    /// Read only as a source starts, so a later change of the switch or of isPauseSound does not
    /// stop sources that are already playing.
    /// </summary>
    private static bool SoundMuted => !UserData.IsOpenSound() || Instance.isPauseSound;

    /// <summary>Plays a sound once on its own source, removed when the clip ends.</summary>
    public static AudioSource? PlaySound(string path, SceneObject obj, float volume)
    {
        // The argument is evaluated first, so the clip is loaded even when muted sound makes
        // StartSource return null.
        var source = StartSource(GameTools.Resources.LoadAudio(path), obj, volume, loop: false);
        if (source is not null)
        {
            // A path that names no clip gives nothing to wait for: the source goes at once.
            DestroyAfter.Schedule(source, source.ClipLength);
        }
        return source;
    }

    /// <summary>Plays a sound over and over until the caller stops or removes the source.</summary>
    public static AudioSource? PlaySound_1(string path, SceneObject obj, float volume)
        => StartSource(GameTools.Resources.LoadAudio(path), obj, volume, loop: true);

    public static AudioSource? PlayMusic(string path, SceneObject obj, bool _isLoop, float volume)
        => StartSource(GameTools.Resources.LoadAudio(path), obj, volume, _isLoop);

    public static AudioSource? PlayMusic(AudioClip clip, SceneObject obj, bool _isLoop, float volume)
        => StartSource(clip, obj, volume, _isLoop);

    private static AudioSource? StartSource(AudioClip? clip, SceneObject obj, float volume, bool loop)
    {
        if (SoundMuted)
        {
            return null;
        }
        // A new component per call lets sounds on one object overlap. It stays on the object until
        // something removes it, which here only PlaySound arranges.
        var source = obj.AddComponent<AudioSource>();
        source.Volume = volume;
        source.Clip = clip;
        source.Loop = loop;
        source.Play();
        return source;
    }

    /// <summary>Silences all sound and stops game time.</summary>
    public static void IsPauseSound_True()
    {
        AudioService.Of(Instance.Scene).MasterVolume = 0;
        Instance.Scene.Time.TimeScale = 0;
    }

    public static void IsPauseSound_False()
    {
        // With the sound switch off the master volume is left as it is, but game time still has to
        // resume.
        if (UserData.IsOpenSound())
        {
            AudioService.Of(Instance.Scene).MasterVolume = 1;
        }
        Instance.Scene.Time.TimeScale = 1;
    }

    private static void Haptic(Action<IHapticService> play)
    {
        if (UserData.IsOpenShake() && Instance.Scene.GetService<IHapticService>() is { } haptics)
        {
            play(haptics);
        }
    }

    public static void PlayShake() => Haptic(h => h.Vibrate());

    public static void PlayShake_Default() => PlayShake();

    public static void PlayShake_Vibrate() => Haptic(h => h.Vibrate());

    public static void PlayShake_Selection() => Haptic(h => h.Play(HapticPattern.Selection));

    public static void PlayShake_Success() => Haptic(h => h.Play(HapticPattern.Success));

    public static void PlayShake_Warning() => Haptic(h => h.Play(HapticPattern.Warning));

    public static void PlayShake_Failure() => Haptic(h => h.Play(HapticPattern.Failure));

    public static void PlayShake_LightImpact() => Haptic(h => h.Play(HapticPattern.LightImpact));

    public static void PlayShake_MediumImpact() => Haptic(h => h.Play(HapticPattern.MediumImpact));

    public static void PlayShake_HeavyImpact() => Haptic(h => h.Play(HapticPattern.HeavyImpact));

    public static void PlayShakeType(int type)
    {
        // 0 and 1 both give the plain vibration, 2 to 8 the patterns; other numbers do nothing.
        switch (type)
        {
            case 0: PlayShake(); break;
            case 1: PlayShake_Vibrate(); break;
            case 2: PlayShake_Selection(); break;
            case 3: PlayShake_Success(); break;
            case 4: PlayShake_Warning(); break;
            case 5: PlayShake_Failure(); break;
            case 6: PlayShake_LightImpact(); break;
            case 7: PlayShake_MediumImpact(); break;
            case 8: PlayShake_HeavyImpact(); break;
            default: break;
        }
    }
}
