/*
 * Turns impacts played by the scene's haptic service into a fading sideways offset of the owner,
 * as long as that service is a DesktopHaptics. The event handler only sets the amplitude and
 * restarts the timer; the per-frame update moves the object. An elapsed time at or past the
 * duration means idle.
 */
using System.Numerics;
using OddSpot.Engine.Scene;
using OddSpot.Engine.Services;

namespace OddSpot.Engine.Tween;

/// <summary>Shows the desktop's haptic impacts as a short, subtle side-to-side shake of its object.</summary>
public sealed class HapticShake : Component
{
    private const float Duration = 0.18f;
    private const float Frequency = 55f;

    [NotCopied] private DesktopHaptics? _haptics;
    [NotCopied] private Vector3 _rest;
    /// <summary>
    /// Starts out idle, so no update writes the unset rest position before a first impact.
    /// </summary>
    [NotCopied] private float _elapsed = Duration;
    [NotCopied] private float _amplitude;

    /// <summary>The strongest offset, in the object's own units, for a heavy impact.</summary>
    public float Strength { get; set; } = 12f;

    protected override void OnEnable()
    {
        _haptics = Scene.GetService<IHapticService>() as DesktopHaptics;
        if (_haptics is not null)
        {
            _haptics.Played += OnPlayed;
        }
    }

    protected override void OnDisable()
    {
        if (_haptics is not null)
        {
            _haptics.Played -= OnPlayed;
        }
        // A shake cut short would otherwise leave the object off its rest position.
        StopShake();
    }

    private void OnPlayed(HapticPattern? pattern)
    {
        var share = pattern switch
        {
            null => 0.6f,
            HapticPattern.HeavyImpact => 1f,
            HapticPattern.MediumImpact or HapticPattern.Failure => 0.65f,
            HapticPattern.LightImpact or HapticPattern.Warning => 0.35f,
            _ => 0f,
        };
        if (share <= 0)
        {
            return;
        }
        // Mid-shake the position includes an offset, so a new impact keeps the rest position
        // already held.
        if (_elapsed >= Duration)
        {
            _rest = Owner.LocalPosition;
        }
        _amplitude = Strength * share;
        _elapsed = 0;
    }

    protected override void OnUpdate()
    {
        if (_elapsed >= Duration)
        {
            return;
        }
        _elapsed += Time.UnscaledDeltaTime;
        if (_elapsed >= Duration)
        {
            Owner.LocalPosition = _rest;
            return;
        }
        var fade = 1 - _elapsed / Duration;
        // Offsets from rest, so frames don't accumulate; at 0.09 s the fade is 0.5, limiting a
        // 12-unit shake to 6.
        Owner.LocalPosition = _rest + new Vector3(_amplitude * fade * MathF.Sin(_elapsed * Frequency), 0, 0);
    }

    private void StopShake()
    {
        if (_elapsed < Duration)
        {
            Owner.LocalPosition = _rest;
        }
        _elapsed = Duration;
    }
}
