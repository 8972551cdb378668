using OddSpot.Engine.Scene;

namespace OddSpot.Engine.Pool;

/// <summary>
/// How one template is pooled in a <see cref="PoolGroup"/>. A group knows its settings by
/// identity, so two settings for the same template are two different registrations.
/// </summary>
public sealed class PoolSettings(SceneObject template)
{
    /// <summary>The object copied for new instances; spawns find the pool by its name.</summary>
    public SceneObject Template { get; } = template ?? throw new ArgumentNullException(nameof(template));

    /// <summary>Inactive instances made when the pool is created.</summary>
    public int PreloadAmount { get; set; } = 1;

    /// <summary>Caps the number of instances at <see cref="LimitAmount"/>.</summary>
    public bool LimitInstances { get; set; }

    /// <summary>With a cap: a spawn at the cap takes back the oldest spawned instance instead of failing.</summary>
    public bool LimitFifo { get; set; }
    public int LimitAmount { get; set; } = 100;

    /// <summary>Destroys surplus inactive instances over time.</summary>
    public bool CullDespawned { get; set; }

    /// <summary>Culling stops when no more than this many instances exist.</summary>
    public int CullAbove { get; set; } = 50;

    /// <summary>Seconds of real time between culling checks.</summary>
    public float CullDelay { get; set; } = 60f;
    public int CullMaxPerPass { get; set; } = 5;

    internal void Validate()
    {
        Require(PreloadAmount >= 0, nameof(PreloadAmount), "must be 0 or more");
        Require(LimitAmount >= 1 || !LimitInstances, nameof(LimitAmount), "must be at least 1 when instances are limited");
        Require(CullAbove >= 0, nameof(CullAbove), "must be 0 or more");
        Require(CullDelay >= 0 && float.IsFinite(CullDelay), nameof(CullDelay), "must be a finite number of seconds, 0 or more");
        Require(CullMaxPerPass >= 1 || !CullDespawned, nameof(CullMaxPerPass), "must be at least 1 when culling");
    }

    private void Require(bool condition, string setting, string rule)
    {
        if (!condition)
        {
            throw new ArgumentException($"Pool settings of '{Template.Name}': {setting} {rule}.");
        }
    }
}
