/*
 * Writes a tree of values as JSON text by walking it depth first. jsonEncode makes a new
 * JsonWriter for each call, so nothing carries over between encodes; Write picks the form for a
 * value, and tables and lists pass through Nested and call Write again for their contents. A false
 * from any level stops the walk and travels up to jsonEncode, which then drops the text gathered
 * so far.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace OddSpot.Game;

// The writer: tables, lists and arrays, strings and characters, booleans, numbers and null.
public static partial class XJson
{
    /// <summary>Encodes a value tree as JSON text; null when some value in it cannot be written
    /// (an unsupported type, a number that is not finite, or a container that holds itself).</summary>
    public static string? jsonEncode(object? json)
    {
        // A null argument is a value like any other and gives the text "null"; a null result means
        // failure.
        var writer = new JsonWriter();
        return writer.Write(json) ? writer.Text : null;
    }

    private sealed class JsonWriter
    {
        private readonly StringBuilder _text = new(BUILDER_CAPACITY);

        // The containers being written, to refuse a tree that contains itself.
        private readonly HashSet<object> _open = new(ReferenceEqualityComparer.Instance);

        public string Text => _text.ToString();

        /// <summary>
        /// Appends one value and returns false if it cannot be written. Text appended before the
        /// failure stays in the buffer, so Text is only of use after a true.
        /// </summary>
        public bool Write(object? value)
        {
            switch (value)
            {
                case null:
                    _text.Append("null");
                    return true;
                case string s:
                    WriteString(s);
                    return true;
                case char c:
                    WriteString(c.ToString());
                    return true;
                // Tables are tested before lists, so a type that is both is written as an object.
                // Arrays are IList too: a byte array becomes a list of numbers.
                case IDictionary table:
                    return Nested(table, () => WriteTable(table));
                case IList list:
                    return Nested(list, () => WriteList(list));
                case bool flag:
                    _text.Append(flag ? "true" : "false");
                    return true;
                default:
                    return AsNumber(value) is { } number && WriteNumber(number);
            }
        }

        /// <summary>
        /// The set holds only the containers on the path from the root to here, as each is removed
        /// once written. The same list may thus appear twice side by side, but a list inside itself
        /// finds its own entry and is refused before the recursion runs away. Comparison is by
        /// reference, so equal but separate containers do not clash.
        /// </summary>
        private bool Nested(object container, Func<bool> write)
        {
            if (!_open.Add(container))
            {
                return false;
            }
            var written = write();
            _open.Remove(container);
            return written;
        }

        private bool WriteTable(IDictionary table)
        {
            _text.Append('{');
            var first = true;
            // Enumerating through IDictionary yields DictionaryEntry, also for a generic
            // Dictionary; through another interface the items would be key-value pairs and this
            // cast would fail.
            foreach (DictionaryEntry member in table)
            {
                if (!first)
                {
                    _text.Append(", ");
                }
                // Keys of other types become text the same way under every culture: the key 1.5 is
                // written as "1.5".
                WriteString(Convert.ToString(member.Key, CultureInfo.InvariantCulture) ?? "");
                _text.Append(':');
                if (!Write(member.Value))
                {
                    return false;
                }
                first = false;
            }
            _text.Append('}');
            return true;
        }

        private bool WriteList(IList list)
        {
            _text.Append('[');
            var first = true;
            foreach (var item in list)
            {
                // The separator goes before each item but the first, so none trails: 1, 2 and 3
                // give [1, 2, 3].
                if (!first)
                {
                    _text.Append(", ");
                }
                if (!Write(item))
                {
                    return false;
                }
                first = false;
            }
            _text.Append(']');
            return true;
        }

        // Printable ASCII as it is, the usual escapes, everything else as \u and four hex digits.
        private void WriteString(string s)
        {
            _text.Append('"');
            foreach (var c in s)
            {
                switch (c)
                {
                    case '"':
                        _text.Append("\\\"");
                        break;
                    case '\\':
                        _text.Append("\\\\");
                        break;
                    case '\b':
                        _text.Append("\\b");
                        break;
                    case '\f':
                        _text.Append("\\f");
                        break;
                    case '\n':
                        _text.Append("\\n");
                        break;
                    case '\r':
                        _text.Append("\\r");
                        break;
                    case '\t':
                        _text.Append("\\t");
                        break;
                    case >= ' ' and <= '~':
                        _text.Append(c);
                        break;
                    default:
                        _text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                        break;
                }
            }
            _text.Append('"');
        }

        // Up to 15 significant digits: 2, 0.5, 1E+15, 1E-05. NaN and infinities have no JSON form.
        private bool WriteNumber(double number)
        {
            if (!double.IsFinite(number))
            {
                return false;
            }
            // Fifteen digits hide binary rounding, so 0.1 + 0.2 is written as 0.3, and they round
            // longer integers: 1234567890123456789 becomes 1.23456789012346E+18.
            _text.Append(number.ToString("G15", CultureInfo.InvariantCulture));
            return true;
        }

        /// <summary>
        /// Widens the built-in numeric types to double. A boxed value matches its exact type only,
        /// so an enum is not taken for an int; it gives null and Write fails.
        /// </summary>
        private static double? AsNumber(object value) => value switch
        {
            double d => d,
            float f => f,
            int i => i,
            long l => l,
            short s => s,
            byte b => b,
            sbyte sb => sb,
            ushort us => us,
            uint ui => ui,
            ulong ul => ul,
            decimal m => (double)m,
            _ => null,
        };
    }
}
