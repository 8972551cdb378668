namespace OddSpot.Game;

/// <summary>Line breaks for long texts: the renderer breaks lines only where the text says so.</summary>
public static class TextBreak
{
    private const int MaxLines = 4;

    /// <summary>Breaks a text into as few lines of about equal width as keep each line within
    /// <paramref name="lineWidth"/> (a full-width character counts two), after the spaces or
    /// full-width punctuation marks nearest the even split, or mid-word when there are none.
    /// A text that already has line breaks is left alone.</summary>
    public static string Balanced(string text, int lineWidth)
    {
        var widths = new int[text.Length + 1];
        for (var i = 0; i < text.Length; i++)
        {
            widths[i + 1] = widths[i] + (text[i] >= '\u2E80' ? 2 : 1);
        }
        var total = widths[^1];
        var lines = Math.Clamp((total + lineWidth - 1) / Math.Max(1, lineWidth), 1, MaxLines);
        if (lines == 1 || text.Contains('\n'))
        {
            return text;
        }
        var parts = new List<string>();
        var start = 0;
        for (var line = 1; line < lines; line++)
        {
            var at = BreakNear(text, widths, total * line / lines, start);
            parts.Add(text[start..at].Trim());
            start = at;
        }
        parts.Add(text[start..].Trim());
        return string.Join('\n', parts.Where(p => p.Length > 0));
    }

    /// <summary>The break position (an index after which a new line starts) nearest a width, past <paramref name="after"/>.</summary>
    private static int BreakNear(string text, int[] widths, int width, int after)
    {
        var best = -1;
        for (var i = after + 1; i < text.Length; i++)
        {
            if (IsBreakAfter(text[i - 1]) && (best < 0 || Math.Abs(widths[i] - width) < Math.Abs(widths[best] - width)))
            {
                best = i;
            }
        }
        if (best >= 0)
        {
            return best;
        }
        var mid = after + 1;
        while (mid < text.Length - 1 && widths[mid] < width)
        {
            mid++;
        }
        return mid;
    }

    private static bool IsBreakAfter(char c) => c is ' ' or '。' or '，' or '、' or '！' or '？' or '：' or '；';
}
