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

    /// <summary>Writes a value tree. The containers being written are kept on a stack of their
    /// own rather than the call stack, so that no depth of nesting can overflow the thread's stack.</summary>
    private sealed class JsonWriter
    {
        private readonly StringBuilder _text = new(BUILDER_CAPACITY);

        // The containers being written, to refuse a tree that contains itself.
        private readonly HashSet<object> _open = new(ReferenceEqualityComparer.Instance);
        private readonly Stack<OpenContainer> _containers = new();

        /// <summary>A table or list being written: what is left of its members.</summary>
        private sealed record OpenContainer(object Container, IEnumerator Members, bool IsTable)
        {
            public bool First { get; set; } = true;
        }

        public string Text => _text.ToString();

        public bool Write(object? value)
        {
            if (!WriteOrOpen(value))
            {
                return false;
            }
            while (_containers.TryPeek(out var top))
            {
                if (!top.Members.MoveNext())
                {
                    _text.Append(top.IsTable ? '}' : ']');
                    _open.Remove(top.Container);
                    _containers.Pop();
                    continue;
                }
                if (!top.First)
                {
                    _text.Append(", ");
                }
                top.First = false;
                var member = top.Members.Current;
                if (top.IsTable)
                {
                    var entry = ((IDictionaryEnumerator)top.Members).Entry;
                    WriteString(Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "");
                    _text.Append(':');
                    member = entry.Value;
                }
                if (!WriteOrOpen(member))
                {
                    return false;
                }
            }
            return true;
        }

        /// <summary>Writes a value that holds no other, or opens a container: its bracket, and its
        /// members to come. False when the value cannot be written.</summary>
        private bool WriteOrOpen(object? value)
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
                case IDictionary table:
                    return Open(table, table.GetEnumerator(), isTable: true);
                case IList list:
                    return Open(list, list.GetEnumerator(), isTable: false);
                case bool flag:
                    _text.Append(flag ? "true" : "false");
                    return true;
                default:
                    return AsNumber(value) is { } number && WriteNumber(number);
            }
        }

        private bool Open(object container, IEnumerator members, bool isTable)
        {
            if (!_open.Add(container))
            {
                return false;
            }
            _text.Append(isTable ? '{' : '[');
            _containers.Push(new OpenContainer(container, members, isTable));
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
