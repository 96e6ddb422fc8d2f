/*
 * Draws glyphs from real fonts into a GlyphAtlas and reads the pixels back. One test samples
 * points of a letter, one compares the total ink with the area of the outline, and one fills a
 * small atlas to check packing, growth and reuse. Get returns the box a glyph occupies, and the
 * pixels are found through that box and the atlas width.
 */
using Vantu.Platform.Localisation;
using Xunit;

namespace Vantu.Tests.Localisation;

public class GlyphAtlasTests : FontTest
{
    [Fact]
    public void A_glyph_is_drawn_with_ink_where_its_outline_is_and_none_in_its_counter()
    {
        var face = Fonts.Open(Fonts.DejaVu, library);
        var atlas = new GlyphAtlas();
        Assert.True(face.TryGetGlyph('O', out uint o));
        var ink = atlas.Get(face, o, 64);
        // Turns a position inside the glyph's box into an index in the row-by-row pixel array. It
        // reads Pixels and Width on each call, so it follows the atlas as it stands then.
        byte At(int x, int y) => atlas.Pixels[(ink.Y + y) * atlas.Width + ink.X + x];
        // 'O' has a ring of ink around an empty middle.
        Assert.Equal(0, At(ink.Width / 2, ink.Height / 2));
        Assert.Equal(255, At(3, ink.Height / 2));
        Assert.Equal(255, At(ink.Width / 2, 3));
        // It sits on the baseline: the top of its box is about a cap height above the origin.
        Assert.InRange(ink.BearingY, -50, -40);
    }

    [Fact]
    public void The_ink_covers_the_area_the_outline_encloses()
    {
        var face = Fonts.Open(Fonts.Naskh, library);
        Assert.True(face.TryGetGlyph(0xFEB3, out uint seen));
        var outline = new GlyphOutline();
        face.DrawOutline(seen, 96, outline);
        // The area sum below holds only for closed loops, so the last contour is closed before the
        // edges are read.
        outline.Close();
        // The enclosed area by the shoelace formula, from the outline alone.
        double area = 0;
        // Each edge adds a signed cross product and the total is twice the area. A unit square
        // gives 0 + 1 + 1 + 0 = 2, halved to 1. The sign depends on the winding direction, hence
        // the absolute value.
        foreach (var (a, b) in outline.Edges) area += a.X * b.Y - b.X * a.Y;
        area = Math.Abs(area) / 2;
        var atlas = new GlyphAtlas();
        var ink = atlas.Get(face, seen, 96);
        // Each pixel adds its coverage as a fraction, so an edge pixel of 51 counts as 0.2 and the
        // sum can be compared with the exact area.
        double covered = 0;
        for (int y = 0; y < ink.Height; y++)
            for (int x = 0; x < ink.Width; x++) covered += atlas.Pixels[(ink.Y + y) * atlas.Width + ink.X + x] / 255.0;
        // Without this, an empty outline would pass: no area and no ink agree perfectly.
        Assert.True(area > 100);
        Assert.InRange(covered, area * 0.98, area * 1.02);
    }

    [Fact]
    public void Glyphs_are_drawn_once_never_overlap_and_the_atlas_grows_when_full()
    {
        var face = Fonts.Open(Fonts.DejaVu, library);
        // Too small on purpose for 26 letters at this size, so the atlas has to grow while earlier
        // glyphs are already placed.
        var atlas = new GlyphAtlas(128, 32);
        var placed = new List<AtlasGlyph>();
        foreach (char c in "ABCDEFGHIJKLMNOPQRSTUVWXYZ")
        {
            face.TryGetGlyph(c, out uint g);
            placed.Add(atlas.Get(face, g, 24));
        }
        Assert.True(atlas.Height > 32);
        for (int i = 0; i < placed.Count; i++)
            for (int j = i + 1; j < placed.Count; j++)
            {
                var (a, b) = (placed[i], placed[j]);
                // Two boxes are apart when one ends at or before the start of the other on either
                // axis. Touching is allowed: a box from 0 with width 10 is clear of one starting
                // at 10.
                bool apart = a.X + a.Width <= b.X || b.X + b.Width <= a.X || a.Y + a.Height <= b.Y || b.Y + b.Height <= a.Y;
                Assert.True(apart, $"glyphs {i} and {j} overlap");
            }
        int version = atlas.Version;
        face.TryGetGlyph('A', out uint again);
        // The first glyph was placed before the atlas grew, so this also shows that growing leaves
        // known places valid. The unchanged version shows that nothing was drawn again.
        Assert.Equal(placed[0], atlas.Get(face, again, 24));
        Assert.Equal(version, atlas.Version);
        // A space has no ink and takes no room.
        face.TryGetGlyph(' ', out uint space);
        Assert.True(atlas.Get(face, space, 24).IsBlank);
    }
}
