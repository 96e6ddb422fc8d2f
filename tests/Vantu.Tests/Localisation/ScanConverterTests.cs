/*
 * Checks that outlines turn into coverage bytes, where 0 is an untouched pixel and 255 a fully
 * covered one. The polygon tests build corner lists, often with Rect, and pass them to Fill, which
 * returns a fresh bitmap; the curve test drives GlyphOutline itself. Expected values come from
 * geometry: single pixels for aligned shapes, summed area for slanted and curved ones.
 */
using System.Numerics;
using Vantu.Platform.Localisation;
using Xunit;

namespace Vantu.Tests.Localisation;

public class ScanConverterTests
{
    /// <summary>
    /// Makes each array one closed contour, so it needs at least one point. The result is row by
    /// row, with pixel (x, y) at y * w + x.
    /// </summary>
    static byte[] Fill(int w, int h, params Vector2[][] contours)
    {
        var outline = new GlyphOutline();
        foreach (var contour in contours)
        {
            outline.MoveTo(contour[0].X, contour[0].Y);
            for (int i = 1; i < contour.Length; i++) outline.LineTo(contour[i].X, contour[i].Y);
            outline.Close();
        }
        var alpha = new byte[w * h];
        new ScanConverter().Fill(outline.Edges, 0, 0, w, h, alpha);
        return alpha;
    }

    /// <summary>
    /// Both orders start at the same corner and run round in opposite directions, which is what
    /// lets one rectangle cut a hole in another.
    /// </summary>
    static Vector2[] Rect(float x0, float y0, float x1, float y1, bool clockwise = true) => clockwise
        ? new[] { new Vector2(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1) }
        : new[] { new Vector2(x0, y0), new(x0, y1), new(x1, y1), new(x1, y0) };

    [Theory]
    // A pixel-aligned square: full inside, empty outside.
    [InlineData(2f, 2f, 6f, 6f, 3, 3, 255)]
    [InlineData(2f, 2f, 6f, 6f, 1, 3, 0)]
    [InlineData(2f, 2f, 6f, 6f, 6, 3, 0)]
    // Edges half way through a pixel cover half of it.
    [InlineData(2.5f, 2f, 6f, 6f, 2, 3, 128)]
    [InlineData(2f, 2f, 5.5f, 6f, 5, 3, 128)]
    [InlineData(2f, 2.5f, 6f, 6f, 3, 2, 128)]
    // A corner quarter pixel.
    [InlineData(2.5f, 2.5f, 6f, 6f, 2, 2, 64)]
    public void Each_pixel_gets_the_share_of_it_inside_the_outline(float x0, float y0, float x1, float y1, int px, int py, int expected)
    {
        // The winding direction of a lone contour must not change its coverage, so both are tried.
        foreach (bool clockwise in new[] { true, false })
        {
            var alpha = Fill(8, 8, Rect(x0, y0, x1, y1, clockwise));
            // The tolerance of 1 absorbs rounding: half of 255 is 127.5 and a quarter is 63.75.
            Assert.InRange(alpha[py * 8 + px], expected - 1, expected + 1);
        }
    }

    [Fact]
    public void A_slanted_shape_is_covered_by_its_exact_area()
    {
        // A triangle of area 0.5 * 9 * 7 = 31.5 pixels with edges at odd slopes.
        var alpha = Fill(12, 10, new[] { new Vector2(1.3f, 1.2f), new(10.3f, 1.2f), new(4.1f, 8.2f) });
        float area = alpha.Sum(a => a / 255f);
        Assert.InRange(area, 31.5f - 0.2f, 31.5f + 0.2f);
    }

    [Fact]
    public void A_hole_wound_the_other_way_stays_empty_and_an_overlap_the_same_way_counts_once()
    {
        // Pixel (5, 5) lies in both squares, whose opposite windings cancel, while (2, 2) lies in
        // the outer one only.
        var ring = Fill(10, 10, Rect(1, 1, 9, 9), Rect(3, 3, 7, 7, clockwise: false));
        Assert.Equal(0, ring[5 * 10 + 5]);
        Assert.Equal(255, ring[2 * 10 + 2]);
        // Here (5, 5) is inside both squares with the same winding, so its coverage must stop at
        // 255 instead of adding up twice.
        var overlap = Fill(10, 10, Rect(1, 1, 6, 6), Rect(4, 4, 9, 9));
        Assert.Equal(255, overlap[5 * 10 + 5]);
        Assert.Equal(255, overlap[2 * 10 + 2]);
    }

    [Fact]
    public void Edges_outside_the_bitmap_neither_crash_nor_leak_ink_around_the_row()
    {
        // The left three columns fall outside the bitmap; columns 0 to 2 of rows 2 and 3 remain
        // inked.
        var alpha = Fill(6, 6, Rect(-3, 2, 3, 4));
        Assert.Equal(255, alpha[3 * 6 + 0]);
        Assert.Equal(0, alpha[3 * 6 + 4]);
        Assert.Equal(0, alpha[0]);
    }

    [Fact]
    public void Curves_are_followed_closely()
    {
        // A circle of radius 10 made of four quarter cubics; its area is pi * r^2.
        const float k = 0.5523f * 10;
        // The centre is (12, 12), and k = 5.523 is how far each control point lies along the
        // tangent from its end point.
        var outline = new GlyphOutline();
        outline.MoveTo(22, 12);
        outline.CubicTo(22, 12 + k, 12 + k, 22, 12, 22);
        outline.CubicTo(12 - k, 22, 2, 12 + k, 2, 12);
        outline.CubicTo(2, 12 - k, 12 - k, 2, 12, 2);
        outline.CubicTo(12 + k, 2, 22, 12 - k, 22, 12);
        outline.Close();
        var alpha = new byte[24 * 24];
        new ScanConverter().Fill(outline.Edges, 0, 0, 24, 24, alpha);
        Assert.InRange(alpha.Sum(a => a / 255f), MathF.PI * 100 * 0.995f, MathF.PI * 100 * 1.005f);
    }
}
