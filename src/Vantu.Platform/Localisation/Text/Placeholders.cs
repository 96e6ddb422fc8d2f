using System.Text;

namespace Vantu.Platform.Localisation;

/// <summary>
/// The <c>{0}</c>-style arguments of table texts: a number in braces stands for an argument, <c>{{</c> and
/// <c>}}</c> for a brace itself. Translators move the arguments freely, so they are found by index, not by place.
/// </summary>
public static class Placeholders
{
    /// <summary>The argument indices a text uses, as a bit set; a malformed brace gives the problem instead.</summary>
    public static int Used(string text, out string? problem)
    {
        int used = 0;
        problem = null;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '}')
            {
                if (i + 1 < text.Length && text[i + 1] == '}') { i++; continue; }
                problem = $"a lone '}}' at {i} (write '}}}}' for a brace)";
                return used;
            }
            if (c != '{') continue;
            if (i + 1 < text.Length && text[i + 1] == '{') { i++; continue; }
            int end = text.IndexOf('}', i + 1);
            if (end < 0 || end == i + 1 || !int.TryParse(text.AsSpan(i + 1, end - i - 1), System.Globalization.NumberStyles.None, null, out int index) || index > 9)
            {
                problem = $"'{{' at {i} is not an argument like {{0}} (write '{{{{' for a brace)";
                return used;
            }
            used |= 1 << index;
            i = end;
        }
        return used;
    }

    /// <summary>The text with its arguments put in; an argument the caller did not give stays as written.</summary>
    public static string Fill(string text, ReadOnlySpan<string> args)
    {
        if (text.IndexOf('{') < 0 && text.IndexOf('}') < 0) return text;
        var sb = new StringBuilder(text.Length + 16);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if ((c == '{' || c == '}') && i + 1 < text.Length && text[i + 1] == c) { sb.Append(c); i++; continue; }
            if (c == '{')
            {
                int end = text.IndexOf('}', i + 1);
                if (end > i + 1 && int.TryParse(text.AsSpan(i + 1, end - i - 1), System.Globalization.NumberStyles.None, null, out int index) && index < args.Length)
                {
                    sb.Append(args[index]);
                    i = end;
                    continue;
                }
            }
            sb.Append(c);
        }
        return sb.ToString();
    }
}
