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

    private static object? ParseValue(string json, ref int index, ref bool success)
    {
        var token = LookAhead(json, index);
        return token is TOKEN_CURLY_OPEN or TOKEN_SQUARED_OPEN ? ParseContainer(json, ref index) : ParseScalar(json, ref index, ref success, token);
    }

    // A value that holds no other: a string, a number or a word; anything else fails it.
    private static object? ParseScalar(string json, ref int index, ref bool success, int token)
    {
        switch (token)
        {
            case TOKEN_STRING:
                return ParseString(json, ref index);
            case TOKEN_NUMBER:
                return ParseNumber(json, ref index);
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

    /// <summary>
    /// An object or array with everything nested in it, null when it is broken. The containers
    /// still open are kept on a stack of their own rather than the call stack, so that no depth
    /// of nesting can overflow the thread's stack. A container that fails inside becomes null in
    /// its parent, which goes on from where the failure stopped; commas between members are
    /// optional, and leading, repeated and trailing ones are skipped.
    /// </summary>
    private static object? ParseContainer(string json, ref int index)
    {
        var open = new Stack<OpenContainer>();
        open.Push(OpenContainer.Start(json, ref index));
        while (true)
        {
            var top = open.Peek();
            object? finished = null;
            var token = LookAhead(json, index);
            if (token == TOKEN_COMMA)
            {
                NextToken(json, ref index);
                continue;
            }
            if (token == top.CloseToken)
            {
                NextToken(json, ref index);
                finished = top.Value;
            }
            else if (token != TOKEN_NONE && top.ReadKey(json, ref index))
            {
                var next = LookAhead(json, index);
                if (next is TOKEN_CURLY_OPEN or TOKEN_SQUARED_OPEN)
                {
                    open.Push(OpenContainer.Start(json, ref index));
                    continue;
                }
                var success = true;
                var value = ParseScalar(json, ref index, ref success, next);
                if (success)
                {
                    top.Add(value);
                    continue;
                }
            }
            open.Pop();
            if (open.Count == 0)
            {
                return finished;
            }
            open.Peek().Add(finished);
        }
    }

    /// <summary>An object or array being read: its members so far, and for an object the key of the value to come.</summary>
    private sealed class OpenContainer
    {
        private readonly Dictionary<string, object?>? _table;
        private readonly List<object?>? _list;
        private string _key = "";

        private OpenContainer(Dictionary<string, object?>? table, List<object?>? list)
        {
            _table = table;
            _list = list;
        }

        public int CloseToken => _table is not null ? TOKEN_CURLY_CLOSE : TOKEN_SQUARED_CLOSE;

        public object Value => (object?)_table ?? _list!;

        /// <summary>Consumes the opening brace or bracket.</summary>
        public static OpenContainer Start(string json, ref int index) =>
            NextToken(json, ref index) == TOKEN_CURLY_OPEN ? new([], null) : new(null, []);

        /// <summary>An object reads its member's key and colon here (false when they are broken); an array has none.</summary>
        public bool ReadKey(string json, ref int index)
        {
            if (_table is null)
            {
                return true;
            }
            var name = ParseString(json, ref index);
            if (name is null || NextToken(json, ref index) != TOKEN_COLON)
            {
                return false;
            }
            _key = name;
            return true;
        }

        public void Add(object? value)
        {
            if (_table is not null)
            {
                _table[_key] = value;
            }
            else
            {
                _list!.Add(value);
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
