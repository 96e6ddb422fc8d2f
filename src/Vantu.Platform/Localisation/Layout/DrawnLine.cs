namespace Vantu.Platform.Localisation;

/// <summary>A glyph to draw: its ink's top-left corner from the line's origin (left end, on the baseline) and its atlas rectangle.</summary>
public readonly record struct GlyphQuad(float X, float Y, AtlasGlyph Source);

/// <summary>A shaped line with every glyph already in the atlas: the window draws one textured quad per entry.</summary>
public sealed record DrawnLine(ShapedLine Shape, GlyphQuad[] Quads)
{
    public float Width => Shape.Width;
}
