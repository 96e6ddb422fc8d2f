using System.Numerics;
using Raylib_cs;

namespace Vantu.Desktop.Window;

/// <summary>
/// A failed F5 reload written over the last good frame: a dark band with the file's error, wrapped
/// to the screen, and what to do next. Drawn once into the virtual screen, so screenshots show it.
/// </summary>
static class ReloadErrorPanel
{
    const string Title = "Content error: fix the file and press F5";
    const float Margin = 48f, Padding = 24f, TitleSize = 34f, TextSize = 26f, LineGap = 6f, Spacing = 1f;

    public static void Draw(RenderTexture2D target, Font font, string error)
    {
        int width = target.Texture.Width, height = target.Texture.Height;
        float textWidth = width - 2f * (Margin + Padding);
        var lines = Wrap(font, error, textWidth);
        float bandHeight = 2f * Padding + TitleSize + LineGap * 2f + lines.Count * (TextSize + LineGap);
        float top = MathF.Max(Margin, (height - bandHeight) / 2f);

        Raylib.BeginTextureMode(target);
        Raylib.DrawRectangleRec(new Rectangle(Margin, top, width - 2f * Margin, bandHeight), new Color(20, 8, 8, 225));
        Raylib.DrawRectangleLinesEx(new Rectangle(Margin, top, width - 2f * Margin, bandHeight), 3f, new Color(230, 70, 60, 255));
        float x = Margin + Padding, y = top + Padding;
        Raylib.DrawTextEx(font, Title, new Vector2(x, y), TitleSize, Spacing, new Color(255, 120, 100, 255));
        y += TitleSize + LineGap * 2f;
        foreach (var line in lines)
        {
            Raylib.DrawTextEx(font, line, new Vector2(x, y), TextSize, Spacing, Color.White);
            y += TextSize + LineGap;
        }
        Raylib.EndTextureMode();
    }

    /// <summary>Whole words per line; a word wider than a line (a long path) is cut where it must be.</summary>
    static List<string> Wrap(Font font, string text, float maxWidth)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var tried = line.Length == 0 ? word : line + " " + word;
            if (Fits(font, tried, maxWidth))
            {
                line = tried;
                continue;
            }
            if (line.Length > 0) lines.Add(line);
            line = word;
            while (!Fits(font, line, maxWidth) && line.Length > 1)
            {
                int cut = line.Length - 1;
                while (cut > 1 && !Fits(font, line[..cut], maxWidth)) cut--;
                lines.Add(line[..cut]);
                line = line[cut..];
            }
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }

    static bool Fits(Font font, string text, float maxWidth) => Raylib.MeasureTextEx(font, text, TextSize, Spacing).X <= maxWidth;
}
