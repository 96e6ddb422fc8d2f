using System.Numerics;

namespace Vantu.Platform.Localisation;

/// <summary>
/// What the window and the interface texts call to put words on screen: shaped lines and laid-out blocks
/// in a language, their glyphs drawn into one shared atlas. Results are cached by text, size, box and
/// language, so asking again for the same text in a steady frame allocates nothing.
/// </summary>
public sealed class TextEngine : IDisposable
{
    readonly IFontQuery query;
    readonly FontLibrary library = new();
    readonly Dictionary<string, TextShaper> shapers = new(StringComparer.Ordinal);
    readonly Dictionary<(string Language, string Text, int Size, TextDirection Direction), ShapedLine> shapes = new();
    readonly Dictionary<ShapedLine, DrawnLine> drawn = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<(string Language, string Text, TextBox Box), TextBlock> blocks = new();
    readonly List<(int Start, int Length)> breaks = new();
    float[] advance = new float[64];

    public TextEngine(IFontQuery query, GlyphAtlas? atlas = null)
    {
        this.query = query;
        Atlas = atlas ?? new GlyphAtlas();
    }

    public GlyphAtlas Atlas { get; }
    public FontLibrary Fonts => library;

    /// <summary>The fonts a language's texts use, found on first use.</summary>
    public FontChain FontsFor(string language) => Shaper(language).Fonts;

    /// <summary>One line, shaped and with its glyphs in the atlas.</summary>
    public DrawnLine Line(string text, float pixelSize, string language, TextDirection direction = TextDirection.Auto) =>
        Drawn(Shape(text, pixelSize, language, direction));

    /// <summary>One line shaped, for measuring: its glyphs are not drawn until the line is shown.</summary>
    public ShapedLine Shape(string text, float pixelSize, string language, TextDirection direction = TextDirection.Auto)
    {
        var key = (language, text, Quarter(pixelSize), direction);
        if (shapes.TryGetValue(key, out var known)) return known;
        var shape = Shaper(language).Shape(text, key.Item3 / 4f, Level(direction));
        shapes[key] = shape;
        return shape;
    }

    DrawnLine Drawn(ShapedLine shape)
    {
        if (drawn.TryGetValue(shape, out var known)) return known;
        var quads = new GlyphQuad[shape.Glyphs.Length];
        for (int i = 0; i < quads.Length; i++)
        {
            var g = shape.Glyphs[i];
            var ink = Atlas.Get(library[g.Font], g.Glyph, shape.PixelSize);
            quads[i] = new GlyphQuad(g.X + ink.BearingX, g.Y + ink.BearingY, ink);
        }
        var line = new DrawnLine(shape, quads);
        drawn[shape] = line;
        return line;
    }

    /// <summary>
    /// A paragraph laid out in its box: wrapped between words, shrunk if asked, each line aligned. Only
    /// the size it ends at is drawn into the atlas; the sizes tried on the way are measured only.
    /// </summary>
    public TextBlock Layout(string text, TextBox box, string language)
    {
        var key = (language, text, box);
        if (blocks.TryGetValue(key, out var known)) return known;
        float size = box.PixelSize;
        while (true)
        {
            bool fits = Measure(text, box, language, size);
            if (fits || !box.ShrinkToFit || size <= box.MinPixelSize) break;
            size = Math.Max(box.MinPixelSize, size * 0.9f);
        }
        var block = Place(text, box, language, size);
        blocks[key] = block;
        return block;
    }

    bool Measure(string text, TextBox box, string language, float size)
    {
        float height = 0, widest = 0;
        foreach (var line in Lines(text, box, language, size))
        {
            height += line.Height;
            widest = Math.Max(widest, line.Width);
        }
        return Fits(widest, height, box);
    }

    TextBlock Place(string text, TextBox box, string language, float size)
    {
        var shaped = Lines(text, box, language, size);
        var lines = new DrawnLine[shaped.Length];
        var origins = new Vector2[shaped.Length];
        float y = 0, widest = 0;
        for (int i = 0; i < shaped.Length; i++)
        {
            var line = shaped[i];
            lines[i] = Drawn(line);
            y += line.Ascent;
            origins[i] = new Vector2(AlignedX(line.Width, box, line.RightToLeft), y);
            y += line.Descent;
            widest = Math.Max(widest, line.Width);
        }
        return new TextBlock(lines, origins, size, widest, y, Fits(widest, y, box));
    }

    static bool Fits(float width, float height, TextBox box) => width <= box.Width + 0.01f && height <= box.Height + 0.01f;

    ShapedLine[] Lines(string text, TextBox box, string language, float size)
    {
        var whole = Shape(text, size, language, box.Direction);
        if (!box.Wrap || (whole.Width <= box.Width && text.IndexOf('\n') < 0)) return new[] { whole };
        // Every line keeps the paragraph's direction, so a line that starts with a Latin name still reads right to left.
        var direction = whole.RightToLeft ? TextDirection.RightToLeft : TextDirection.LeftToRight;
        LineBreaker.Break(text, Advances(whole, text.Length), box.Width, breaks);
        var lines = new ShapedLine[breaks.Count];
        for (int i = 0; i < lines.Length; i++) lines[i] = Shape(text.Substring(breaks[i].Start, breaks[i].Length), size, language, direction);
        return lines;
    }

    static float AlignedX(float width, TextBox box, bool rightToLeft)
    {
        float free = box.Width - width;
        return box.Align switch
        {
            TextAlign.Centre => free / 2,
            TextAlign.End => rightToLeft ? 0 : free,
            _ => rightToLeft ? free : 0,
        };
    }

    // The width each character of the text takes, in logical order: a cluster's glyphs count for its first character.
    ReadOnlySpan<float> Advances(ShapedLine shape, int length)
    {
        if (advance.Length < length) advance = new float[Math.Max(length, advance.Length * 2)];
        Array.Clear(advance, 0, length);
        foreach (var g in shape.Glyphs) advance[g.Cluster] += g.Advance;
        return advance.AsSpan(0, length);
    }

    /// <summary>The engine's name for a language's texts in bold faces: pass it where a language goes.</summary>
    public static string Bold(string language) => language + BoldMark;

    const string BoldMark = "+bold";

    TextShaper Shaper(string language)
    {
        if (shapers.TryGetValue(language, out var shaper)) return shaper;
        bool bold = language.EndsWith(BoldMark, StringComparison.Ordinal);
        string plain = bold ? language[..^BoldMark.Length] : language;
        shaper = new TextShaper(FontChain.Find(plain, query, library, bold), plain);
        shapers[language] = shaper;
        return shaper;
    }

    static int Quarter(float pixelSize) => Math.Max(1, (int)MathF.Round(pixelSize * 4));

    static int? Level(TextDirection direction) => direction switch
    {
        TextDirection.LeftToRight => 0,
        TextDirection.RightToLeft => 1,
        _ => null,
    };

    public void Dispose()
    {
        foreach (var shaper in shapers.Values) shaper.Dispose();
        library.Dispose();
    }
}
