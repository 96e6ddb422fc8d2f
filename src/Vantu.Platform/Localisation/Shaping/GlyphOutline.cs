using System.Numerics;

namespace Vantu.Platform.Localisation;

/// <summary>
/// A glyph's outline flattened into straight edges, in pixels, ready for the scan converter. Reused
/// from glyph to glyph, so drawing glyphs into the atlas makes no garbage once it has grown.
/// </summary>
public sealed class GlyphOutline : IOutlineSink
{
    // Curves are cut until no piece strays more than a twentieth of a pixel from its chord.
    const float Tolerance = 0.05f;
    const int MaxPieces = 64;

    readonly List<(Vector2 From, Vector2 To)> edges = new();
    Vector2 start, pen;
    bool open;

    public IReadOnlyList<(Vector2 From, Vector2 To)> Edges => edges;

    public void Clear()
    {
        edges.Clear();
        open = false;
    }

    /// <summary>The smallest box holding every edge; empty (zero size) for a blank glyph such as a space.</summary>
    public (float MinX, float MinY, float MaxX, float MaxY) Bounds()
    {
        if (edges.Count == 0) return (0, 0, 0, 0);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var (a, b) in edges)
        {
            minX = Math.Min(minX, Math.Min(a.X, b.X));
            minY = Math.Min(minY, Math.Min(a.Y, b.Y));
            maxX = Math.Max(maxX, Math.Max(a.X, b.X));
            maxY = Math.Max(maxY, Math.Max(a.Y, b.Y));
        }
        return (minX, minY, maxX, maxY);
    }

    public void MoveTo(float x, float y)
    {
        Close();
        start = pen = new Vector2(x, y);
        open = true;
    }

    public void LineTo(float x, float y)
    {
        var to = new Vector2(x, y);
        if (to != pen) edges.Add((pen, to));
        pen = to;
    }

    public void QuadraticTo(float cx, float cy, float x, float y)
    {
        Vector2 p0 = pen, c = new(cx, cy), p1 = new(x, y);
        // The chord of a piece 1/n long strays |p0 - 2c + p1| / (4 n^2) from the curve.
        int n = Pieces((p0 - 2 * c + p1).Length() / 4);
        for (int i = 1; i <= n; i++)
        {
            float t = (float)i / n, u = 1 - t;
            var p = u * u * p0 + 2 * u * t * c + t * t * p1;
            LineTo(p.X, p.Y);
        }
    }

    public void CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        Vector2 p0 = pen, c1 = new(c1x, c1y), c2 = new(c2x, c2y), p1 = new(x, y);
        // The second derivative is at most 6 times the larger second difference, so a chord strays 3/4 of it / n^2.
        float bend = Math.Max((p0 - 2 * c1 + c2).Length(), (c1 - 2 * c2 + p1).Length());
        int n = Pieces(bend * 0.75f);
        for (int i = 1; i <= n; i++)
        {
            float t = (float)i / n, u = 1 - t;
            var p = u * u * u * p0 + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * p1;
            LineTo(p.X, p.Y);
        }
    }

    public void Close()
    {
        if (open && pen != start) edges.Add((pen, start));
        pen = start;
        open = false;
    }

    // The number of pieces that brings a curve's stray (times n^2) under the tolerance.
    static int Pieces(float stray) => Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(stray / Tolerance)), 1, MaxPieces);
}
