namespace Vantu.Platform.Localisation;

/// <summary>
/// One glyph placed on a line: its font and glyph id, where its origin sits (pixels from the line's left
/// end on the baseline, y downwards), how far it advances, and the text index it came from.
/// </summary>
public readonly record struct ShapedGlyph(int Font, uint Glyph, float X, float Y, float Advance, int Cluster);

/// <summary>
/// A line of text shaped at one size: glyphs left to right as shown, and the line's measures in pixels;
/// <paramref name="RightToLeft"/> tells the paragraph reads right to left (its base level is odd).
/// </summary>
public sealed record ShapedLine(string Text, float PixelSize, bool RightToLeft, ShapedGlyph[] Glyphs, float Width, float Ascent, float Descent)
{
    public float Height => Ascent + Descent;
}
