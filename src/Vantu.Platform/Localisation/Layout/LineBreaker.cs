namespace Vantu.Platform.Localisation;

/// <summary>
/// Where a paragraph breaks to fit a width: between words (after spaces), which is how Latin, Arabic and
/// Urdu texts break, and always at a line feed. A word wider than the box stays whole on its own line.
/// </summary>
public static class LineBreaker
{
    /// <summary>Fills <paramref name="lines"/> with (start, length) of each line, trailing spaces left out;
    /// <paramref name="advance"/> holds the width of each UTF-16 unit in logical order.</summary>
    public static void Break(string text, ReadOnlySpan<float> advance, float width, List<(int Start, int Length)> lines)
    {
        lines.Clear();
        int start = 0, breakAt = -1;
        float lineWidth = 0, widthAtBreak = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                lines.Add(Trimmed(text, start, i));
                start = i + 1;
                breakAt = -1;
                lineWidth = 0;
                continue;
            }
            if (c == ' ')
            {
                if (i == 0 || text[i - 1] != ' ') widthAtBreak = lineWidth;
                breakAt = i + 1;
                lineWidth += advance[i];
                continue;
            }
            lineWidth += advance[i];
            if (lineWidth > width && breakAt > start)
            {
                lines.Add(Trimmed(text, start, breakAt));
                lineWidth -= widthAtBreak + SpacesWidth(text, advance, breakAt);
                start = breakAt;
                breakAt = -1;
            }
        }
        lines.Add(Trimmed(text, start, text.Length));
    }

    static float SpacesWidth(string text, ReadOnlySpan<float> advance, int breakAt)
    {
        float sum = 0;
        for (int i = breakAt - 1; i >= 0 && text[i] == ' '; i--) sum += advance[i];
        return sum;
    }

    static (int, int) Trimmed(string text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ') end--;
        return (start, end - start);
    }
}
