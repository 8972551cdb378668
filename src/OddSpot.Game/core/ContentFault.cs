using System.Globalization;
using System.Text;

namespace OddSpot.Game;

/// <summary>One fault of a content or language file: where it is and what is wrong. Its text is
/// one line: control characters and undecodable bytes from a broken file are escaped.</summary>
public sealed record ContentFault(string File, string Record, string Field, string Problem)
{
    public override string ToString() => Escaped((Record.Length, Field.Length) switch
    {
        (0, _) => $"{File}: {Problem}",
        (_, 0) => $"{File}: {Record}: {Problem}",
        _ => $"{File}: {Record}: field \"{Field}\": {Problem}",
    });

    private static string Escaped(string text)
    {
        var line = new StringBuilder(text.Length + 16);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsSurrogatePair(text, i))
            {
                line.Append(c).Append(text[++i]);
                continue;
            }
            line.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when NeedsEscape(c) => "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
                _ => c.ToString(),
            });
        }
        return line.ToString();
    }

    // Controls, invisible format marks, line and paragraph separators, halves of broken pairs, and
    // the replacement character that stands for bytes that are not UTF-8.
    private static bool NeedsEscape(char c) => c == '\uFFFD' || char.GetUnicodeCategory(c) is UnicodeCategory.Control
        or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate;
}
