using OddSpot.Engine.Scene;

namespace OddSpot.Engine.Pool;

/// <summary>The instances of one template: those handed out, oldest first, and those waiting to be reused.</summary>
internal sealed class TemplatePool(PoolSettings settings)
{
    public PoolSettings Settings { get; } = settings;
    public List<SceneObject> Spawned { get; } = [];

    /// <summary>Despawned instances, the most recently returned last.</summary>
    public List<SceneObject> Available { get; } = [];

    /// <summary>Real seconds since the last culling check.</summary>
    public float CullClock { get; set; }

    public int Count => Spawned.Count + Available.Count;
}
