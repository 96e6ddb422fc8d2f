namespace Vantu.Platform.Localisation;

/// <summary>
/// One glyph placed on a line: its font and glyph id, where its origin sits (pixels from the line's left
/// end on the baseline, y downwards), how far it advances, and the text index it came from.
/// </summary>
public readonly record struct ShapedGlyph(int Font, uint Glyph, float X, float Y, float Advance, int Cluster);

/// <summary>A line of text shaped at one size: glyphs left to right as shown, and the line's measures in pixels.</summary>
public sealed class ShapedLine
{
    public ShapedLine(string text, float pixelSize, bool rightToLeft, ShapedGlyph[] glyphs, float width, float ascent, float descent)
    {
        Text = text;
        PixelSize = pixelSize;
        RightToLeft = rightToLeft;
        Glyphs = glyphs;
        Width = width;
        Ascent = ascent;
        Descent = descent;
    }

    public string Text { get; }
    public float PixelSize { get; }
    /// <summary>The paragraph reads right to left (its base level is odd).</summary>
    public bool RightToLeft { get; }
    public ShapedGlyph[] Glyphs { get; }
    public float Width { get; }
    public float Ascent { get; }
    public float Descent { get; }
    public float Height => Ascent + Descent;
}
