namespace OddSpot.Engine.Services;

/// <summary>The typed feedback a device can play; a platform may map several to one effect.</summary>
public enum HapticPattern
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
}
