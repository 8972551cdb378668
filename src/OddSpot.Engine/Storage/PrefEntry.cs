namespace OddSpot.Engine.Storage;

/// <summary>The kind of a stored preference. The numbers are the stored format.</summary>
public enum PrefKind
{
    Whole = 0,
    Real = 1,
    Text = 2,
}

/// <summary>One stored preference: its key, its kind and its value (an int, a float or a string).</summary>
public readonly record struct PrefEntry(string Key, PrefKind Kind, object Value);
