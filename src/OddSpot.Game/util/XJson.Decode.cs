/*
 * Turns JSON text into tables, lists, strings, doubles, booleans and nulls by recursive descent.
 * jsonDecode starts ParseValue at index 0; ParseValue peeks at the next token with LookAhead and
 * hands over to the parser for that kind, and objects and arrays call ParseValue again for what
 * they hold. One index is passed by reference through the parsers, and each leaves it just after
 * what it consumed. lastDecode and lastErrorIndex keep the text and the outcome for the error
 * queries until a later decode replaces them.
 */
using System.Globalization;
using System.Text;

namespace OddSpot.Game;

// The reader. Malformed structure gives null rather than an error; only a top-level value that
// does not start like a value is recorded as the last error.
public static partial class XJson
{
    /// <summary>
    /// ParseNumber gathers a run of these in any order and leaves the verdict to double.TryParse,
    /// so 1-2 is read as one run and refused.
    /// </summary>
    private const string NumberCharacters = "0123456789+-.eE";

    // The words a value can be, longest first, as the tokenizer tries them.
    private static readonly (string Word, int Token)[] Words =
    [
        ("false", TOKEN_FALSE),
        ("true", TOKEN_TRUE),
        ("null", TOKEN_NULL),
    ];

    /// <summary>Decodes a JSON object; null when the text is null or its structure is broken.</summary>
    /// <exception cref="InvalidCastException">The text holds another kind of value at the top.</exception>
    /// <exception cref="FormatException">A run of number characters is not a number.</exception>
    public static Dictionary<string, object?>? jsonDecode(string? json)
    {
        // A null text keeps the error state, so the snippet still describes the error index.
        if (json is null)
        {
            return null;
        }
        // Stored before parsing, because getLastErrorSnippet cuts its text out of this string
        // around lastErrorIndex.
        lastDecode = json;
        var index = 0;
        var success = true;
        var value = ParseValue(json, ref index, ref success);
        // -1 stands for success. On failure the index has not moved, as the token was only peeked
        // at: two spaces and an x record 0, not 2.
        lastErrorIndex = success ? -1 : index;
        // A null value can come from the word null, from a broken object or array such as [1, or
        // from a start that is no value; only the last one sets an error index.
        return value switch
        {
            null => null,
            Dictionary<string, object?> table => table,
            _ => throw new InvalidCastException($"The JSON text holds {KindOf(value)} at the top, not an object."),
        };
    }

    /// <summary>
    /// Receives neither null nor a table, which jsonDecode has already handled, so what is left for
    /// the last arm is a bool.
    /// </summary>
    private static string KindOf(object value) => value switch
    {
        List<object?> => "a list",
        string => "a string",
        double => "a number",
        _ => "a boolean",
    };

    /// <summary>
    /// The token is only peeked at, so the string, number, object and array parsers still find
    /// their first character and consume it themselves; the three words are consumed here. A null
    /// result is no sign of failure by itself: success is cleared only when no value starts here,
    /// and a nested object or array that breaks comes back as null with success still true.
    /// </summary>
    private static object? ParseValue(string json, ref int index, ref bool success)
    {
        switch (LookAhead(json, index))
        {
            case TOKEN_STRING:
                return ParseString(json, ref index);
            case TOKEN_NUMBER:
                return ParseNumber(json, ref index);
            case TOKEN_CURLY_OPEN:
                return ParseObject(json, ref index);
            case TOKEN_SQUARED_OPEN:
                return ParseArray(json, ref index);
            case TOKEN_TRUE:
                NextToken(json, ref index);
                return true;
            case TOKEN_FALSE:
                NextToken(json, ref index);
                return false;
            case TOKEN_NULL:
                NextToken(json, ref index);
                return null;
            default:
                success = false;
                return null;
        }
    }

    // Commas between members are optional; leading, repeated and trailing ones are skipped.
    private static Dictionary<string, object?>? ParseObject(string json, ref int index)
    {
        var table = new Dictionary<string, object?>();
        // Consumes the opening brace, which ParseValue left in place.
        NextToken(json, ref index);
        while (true)
        {
            switch (LookAhead(json, index))
            {
                // End of text or an unknown character. The index cannot move past either, so going
                // on would loop forever.
                case TOKEN_NONE:
                    return null;
                case TOKEN_COMMA:
                    NextToken(json, ref index);
                    break;
                case TOKEN_CURLY_CLOSE:
                    NextToken(json, ref index);
                    return table;
                default:
                    // Name, colon and value are read in one go. With {"a":1,} this branch runs
                    // once, the comma is skipped, and the brace returns a table of one member.
                    var name = ParseString(json, ref index);
                    if (name is null || NextToken(json, ref index) != TOKEN_COLON)
                    {
                        return null;
                    }
                    // A flag of its own, so a member without a readable value makes this object
                    // null and leaves the caller's flag alone: {"a":?} gives null with the error
                    // index at -1.
                    var success = true;
                    var value = ParseValue(json, ref index, ref success);
                    if (!success)
                    {
                        return null;
                    }
                    // Assignment lets a repeated name replace the earlier value, where Add would
                    // throw: {"a":1,"a":2} keeps 2.
                    table[name] = value;
                    break;
            }
        }
    }

    private static List<object?>? ParseArray(string json, ref int index)
    {
        var list = new List<object?>();
        NextToken(json, ref index);
        while (true)
        {
            switch (LookAhead(json, index))
            {
                case TOKEN_NONE:
                    return null;
                // Commas do not separate anything here, they are just passed over: [1,,2] and [1
                // 2] both give two items.
                case TOKEN_COMMA:
                    NextToken(json, ref index);
                    break;
                case TOKEN_SQUARED_CLOSE:
                    NextToken(json, ref index);
                    return list;
                default:
                    // Local for the same reason as in ParseObject. A token that starts no value,
                    // such as } or a colon, makes the list null.
                    var success = true;
                    var value = ParseValue(json, ref index, ref success);
                    if (!success)
                    {
                        return null;
                    }
                    list.Add(value);
                    break;
            }
        }
    }

    // The first character is taken as the opening quote, whatever it is. \u escapes are kept as
    // the HTML character reference "&#xXXXX;", not turned into the character.
    private static string? ParseString(string json, ref int index)
    {
        SkipWhitespace(json, ref index);
        index++;
        var text = new StringBuilder();
        while (index < json.Length)
        {
            var c = json[index++];
            if (c == '"')
            {
                return text.ToString();
            }
            if (c != '\\')
            {
                text.Append(c);
                continue;
            }
            // The text ends on a backslash with nothing to escape, so the string was never closed.
            if (index == json.Length)
            {
                return null;
            }
            c = json[index++];
            switch (c)
            {
                case '"' or '\\' or '/':
                    text.Append(c);
                    break;
                case 'b':
                    text.Append('\b');
                    break;
                case 'f':
                    text.Append('\f');
                    break;
                case 'n':
                    text.Append('\n');
                    break;
                case 'r':
                    text.Append('\r');
                    break;
                case 't':
                    text.Append('\t');
                    break;
                case 'u':
                    // Appending four characters would throw if fewer were left.
                    if (json.Length - index < 4)
                    {
                        return null;
                    }
                    text.Append("&#x").Append(json, index, 4).Append(';');
                    index += 4;
                    break;
                default:
                    // Any other escaped character is dropped.
                    break;
            }
        }
        return null;
    }

    private static double ParseNumber(string json, ref int index)
    {
        SkipWhitespace(json, ref index);
        var start = index;
        while (index < json.Length && NumberCharacters.Contains(json[index]))
        {
            index++;
        }
        var run = json[start..index];
        // The invariant culture keeps the point as decimal sign on every machine. For 12.5] the
        // run is 12.5 and the index rests on the bracket; a lone minus sign throws.
        return double.TryParse(run, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new FormatException($"\"{run}\" at character {start} of the JSON text is not a number.");
    }

    /// <summary>
    /// The index is a by-value parameter, so NextToken moves a copy and the caller's position stays
    /// put, even before whitespace.
    /// </summary>
    private static int LookAhead(string json, int index) => NextToken(json, ref index);

    // Advances past the token; an unknown character gives TOKEN_NONE and stays where it is.
    private static int NextToken(string json, ref int index)
    {
        SkipWhitespace(json, ref index);
        if (index == json.Length)
        {
            return TOKEN_NONE;
        }
        // One character decides these tokens, and only that character is consumed. For a string or
        // number that is just its start, so callers peek first and let ParseString or ParseNumber
        // read the whole.
        var token = json[index] switch
        {
            '{' => TOKEN_CURLY_OPEN,
            '}' => TOKEN_CURLY_CLOSE,
            '[' => TOKEN_SQUARED_OPEN,
            ']' => TOKEN_SQUARED_CLOSE,
            ',' => TOKEN_COMMA,
            '"' => TOKEN_STRING,
            ':' => TOKEN_COLON,
            '-' or (>= '0' and <= '9') => TOKEN_NUMBER,
            _ => TOKEN_NONE,
        };
        if (token != TOKEN_NONE)
        {
            index++;
            return token;
        }
        // Compared ordinally, so case counts: true is a token, True is not.
        foreach (var (word, wordToken) in Words)
        {
            if (json.Length - index >= word.Length && string.CompareOrdinal(json, index, word, 0, word.Length) == 0)
            {
                index += word.Length;
                return wordToken;
            }
        }
        return TOKEN_NONE;
    }

    private static void SkipWhitespace(string json, ref int index)
    {
        // The length test comes first because the index may already stand at the end of the text.
        while (index < json.Length && json[index] is ' ' or '\t' or '\n' or '\r')
        {
            index++;
        }
    }
}
