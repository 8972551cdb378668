namespace OddSpot.Engine.Physics;

/// <summary>
/// The names of the 32 physics layers. An object's <see cref="Scene.SceneObject.Layer"/> is a layer
/// index; its colliders fall in the collision category 1 &lt;&lt; index, which is also the bit a
/// query mask selects. Layer 0 is "Default"; the game names the others it uses.
/// </summary>
public sealed class PhysicsLayers
{
    public const int Count = 32;
    public const int DefaultLayer = 0;

    /// <summary>A query mask that selects every layer.</summary>
    public const int AllLayers = -1;

    private readonly string?[] _names = new string?[Count];

    public PhysicsLayers() => _names[DefaultLayer] = "Default";

    /// <summary>Gives a layer its name. A name belongs to one layer only.</summary>
    public void Define(int index, string name)
    {
        CheckIndex(index);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var existing = Array.IndexOf(_names, name);
        if (existing >= 0 && existing != index)
        {
            throw new ArgumentException($"Physics layer name '{name}' is already layer {existing}.", nameof(name));
        }
        _names[index] = name;
    }

    /// <summary>The index of a named layer; an unknown name is an error, never a silent -1.</summary>
    public int IndexOf(string name)
    {
        var index = Array.IndexOf(_names, name);
        if (index < 0)
        {
            var known = string.Join(", ", _names.Where(n => n is not null).Select(n => $"'{n}'"));
            throw new ArgumentException($"No physics layer is named '{name}'. Named layers: {known}.", nameof(name));
        }
        return index;
    }

    /// <summary>The name of a layer, or null when it has none.</summary>
    public string? NameOf(int index)
    {
        CheckIndex(index);
        return _names[index];
    }

    /// <summary>The query mask that selects the named layers.</summary>
    public int MaskOf(params ReadOnlySpan<string> names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            mask |= MaskOfIndex(IndexOf(name));
        }
        return mask;
    }

    /// <summary>The query mask of one layer index.</summary>
    public static int MaskOfIndex(int index)
    {
        CheckIndex(index);
        return 1 << index;
    }

    internal static void CheckIndex(int index)
    {
        if (index is < 0 or >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Physics layers are 0 to {Count - 1}.");
        }
    }
}
