namespace OddSpot.Game;

/// <summary>
/// A small, lenient JSON reader and writer over generic containers: objects are tables
/// (<see cref="Dictionary{TKey, TValue}"/> of string to value), arrays are lists, numbers doubles.
/// It remembers where the last decode failed, for the caller to ask afterwards.
/// </summary>
public static partial class XJson
{
    public const int TOKEN_NONE = 0;
    public const int TOKEN_CURLY_OPEN = 1;
    public const int TOKEN_CURLY_CLOSE = 2;
    public const int TOKEN_SQUARED_OPEN = 3;
    public const int TOKEN_SQUARED_CLOSE = 4;
    public const int TOKEN_COLON = 5;
    public const int TOKEN_COMMA = 6;
    public const int TOKEN_STRING = 7;
    public const int TOKEN_NUMBER = 8;
    public const int TOKEN_TRUE = 9;
    public const int TOKEN_FALSE = 10;
    public const int TOKEN_NULL = 11;

    /// <summary>Initial capacity, in characters, of the text buffer an encode writes into.</summary>
    public const int BUILDER_CAPACITY = 2000;

    private static int lastErrorIndex = -1;
    private static string lastDecode = "";

    public static bool lastDecodeSuccessful() => lastErrorIndex == -1;

    public static int getLastErrorIndex() => lastErrorIndex;

    /// <summary>The text around the last decoding error: 5 characters before it to 15 after; "" after a success.</summary>
    public static string getLastErrorSnippet()
    {
        if (lastErrorIndex == -1)
        {
            return "";
        }
        var from = Math.Max(lastErrorIndex - 5, 0);
        var to = Math.Min(lastErrorIndex + 15, lastDecode.Length - 1);
        return to < from ? "" : lastDecode.Substring(from, to - from + 1);
    }
}
