namespace OddSpot.Engine.Storage;

/// <summary>A value held in the preference cache, tagged with its kind.</summary>
internal readonly record struct PrefValue(PrefKind Kind, int Int = 0, float Float = 0f, string? Text = null)
{
    public static PrefValue Of(int value) => new(PrefKind.Int, Int: value);

    public static PrefValue Of(float value) => new(PrefKind.Float, Float: value);

    public static PrefValue Of(string value) => new(PrefKind.Text, Text: value);

    /// <summary>Whether storing this over the current value would change anything; floats compare by bits so NaN stays NaN.</summary>
    public bool SameAs(PrefValue other) => Kind == other.Kind && Kind switch
    {
        PrefKind.Int => Int == other.Int,
        PrefKind.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
        _ => string.Equals(Text, other.Text, StringComparison.Ordinal),
    };

    public object Boxed => Kind switch
    {
        PrefKind.Int => Int,
        PrefKind.Float => Float,
        _ => Text!,
    };
}
