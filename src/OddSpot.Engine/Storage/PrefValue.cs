namespace OddSpot.Engine.Storage;

/// <summary>A value held in the preference cache, tagged with its kind.</summary>
internal readonly record struct PrefValue(PrefKind Kind, int Int = 0, float Float = 0f, string? Text = null)
{
    public static PrefValue Of(int value) => new(PrefKind.Whole, Int: value);

    public static PrefValue Of(float value) => new(PrefKind.Real, Float: value);

    public static PrefValue Of(string value) => new(PrefKind.Text, Text: value);

    /// <summary>Whether storing this over the current value would change anything; floats compare by bits so NaN stays NaN.</summary>
    public bool SameAs(PrefValue other) => Kind == other.Kind && Kind switch
    {
        PrefKind.Whole => Int == other.Int,
        PrefKind.Real => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
        _ => string.Equals(Text, other.Text, StringComparison.Ordinal),
    };

    public object Boxed => Kind switch
    {
        PrefKind.Whole => Int,
        PrefKind.Real => Float,
        _ => Text!,
    };
}
