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
    readonly Dictionary<(string Language, string Text, int Size, TextDirection Direction), DrawnLine> lines = new();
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
    public DrawnLine Line(string text, float pixelSize, string language, TextDirection direction = TextDirection.Auto)
    {
        var key = (language, text, Quarter(pixelSize), direction);
        if (lines.TryGetValue(key, out var known)) return known;
        var shape = Shaper(language).Shape(text, key.Item3 / 4f, Level(direction));
        var quads = new GlyphQuad[shape.Glyphs.Length];
        for (int i = 0; i < quads.Length; i++)
        {
            var g = shape.Glyphs[i];
            var ink = Atlas.Get(library[g.Font], g.Glyph, shape.PixelSize);
            quads[i] = new GlyphQuad(g.X + ink.BearingX, g.Y + ink.BearingY, ink);
        }
        var line = new DrawnLine(shape, quads);
        lines[key] = line;
        return line;
    }

    /// <summary>A paragraph laid out in its box: wrapped between words, shrunk if asked, each line aligned.</summary>
    public TextBlock Layout(string text, TextBox box, string language)
    {
        var key = (language, text, box);
        if (blocks.TryGetValue(key, out var known)) return known;
        float size = box.PixelSize;
        TextBlock block;
        while (true)
        {
            block = LayoutAt(text, box, language, size);
            if (block.Fits || !box.ShrinkToFit || size <= box.MinPixelSize) break;
            size = Math.Max(box.MinPixelSize, size * 0.9f);
        }
        blocks[key] = block;
        return block;
    }

    TextBlock LayoutAt(string text, TextBox box, string language, float size)
    {
        var whole = Line(text, size, language, box.Direction);
        // Every line keeps the paragraph's direction, so a line that starts with a Latin name still reads right to left.
        var direction = whole.Shape.RightToLeft ? TextDirection.RightToLeft : TextDirection.LeftToRight;
        DrawnLine[] drawn;
        if (!box.Wrap || (whole.Width <= box.Width && text.IndexOf('\n') < 0))
            drawn = new[] { whole };
        else
        {
            LineBreaker.Break(text, Advances(whole.Shape, text.Length), box.Width, breaks);
            drawn = new DrawnLine[breaks.Count];
            for (int i = 0; i < drawn.Length; i++) drawn[i] = Line(text.Substring(breaks[i].Start, breaks[i].Length), size, language, direction);
        }
        var origins = new Vector2[drawn.Length];
        float y = 0, widest = 0;
        for (int i = 0; i < drawn.Length; i++)
        {
            var line = drawn[i];
            y += line.Shape.Ascent;
            origins[i] = new Vector2(AlignedX(line.Width, box, direction == TextDirection.RightToLeft), y);
            y += line.Shape.Descent;
            widest = Math.Max(widest, line.Width);
        }
        bool fits = widest <= box.Width + 0.01f && y <= box.Height + 0.01f;
        return new TextBlock(drawn, origins, size, widest, y, fits);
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

    TextShaper Shaper(string language)
    {
        if (shapers.TryGetValue(language, out var shaper)) return shaper;
        shaper = new TextShaper(FontChain.Find(language, query, library), language);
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
