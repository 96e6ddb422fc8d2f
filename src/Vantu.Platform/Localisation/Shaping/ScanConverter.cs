using System.Numerics;

namespace Vantu.Platform.Localisation;

/// <summary>
/// Fills an outline into an alpha bitmap with exact area coverage: every edge adds, cell by cell, the
/// signed area it sweeps to its right; a running sum along each row then gives how much of each pixel
/// lies inside the outline. Overlapping contours of one direction count once.
/// </summary>
public sealed class ScanConverter
{
    float[] cells = Array.Empty<float>();
    int width, height;

    /// <summary>Rasterises the edges, offset by (<paramref name="dx"/>, <paramref name="dy"/>), into
    /// <paramref name="alpha"/> (row after row, <paramref name="w"/> by <paramref name="h"/>).</summary>
    public void Fill(IReadOnlyList<(Vector2 From, Vector2 To)> edges, float dx, float dy, int w, int h, Span<byte> alpha)
    {
        width = w;
        height = h;
        // One spare cell per row takes the area that spills past the right edge.
        int stride = w + 1;
        if (cells.Length < stride * h) cells = new float[stride * h];
        Array.Clear(cells, 0, stride * h);
        for (int i = 0; i < edges.Count; i++)
        {
            var (a, b) = edges[i];
            Edge(a.X + dx, a.Y + dy, b.X + dx, b.Y + dy, stride);
        }
        for (int y = 0; y < h; y++)
        {
            float sum = 0;
            for (int x = 0; x < w; x++)
            {
                sum += cells[y * stride + x];
                float cover = Math.Min(1f, Math.Abs(sum));
                alpha[y * w + x] = (byte)(cover * 255f + 0.5f);
            }
        }
    }

    void Edge(float x0, float y0, float x1, float y1, int stride)
    {
        if (y0 == y1) return;
        float dir = 1;
        if (y0 > y1)
        {
            (x0, x1) = (x1, x0);
            (y0, y1) = (y1, y0);
            dir = -1;
        }
        float dxdy = (x1 - x0) / (y1 - y0);
        int rowFrom = Math.Max(0, (int)MathF.Floor(y0));
        int rowTo = Math.Min(height, (int)MathF.Ceiling(y1));
        for (int row = rowFrom; row < rowTo; row++)
        {
            float top = Math.Max(row, y0), bottom = Math.Min(row + 1, y1);
            float dy = bottom - top;
            if (dy <= 0) continue;
            float xa = x0 + (top - y0) * dxdy, xb = x0 + (bottom - y0) * dxdy;
            Span(row * stride, Math.Min(xa, xb), Math.Max(xa, xb), dy * dir);
        }
    }

    // The edge crosses this row between x = left and x = right, covering d of its height. Cell c gets the
    // growth, from c - 1 to c, of the share of the crossing that lies left of the cell's right side.
    void Span(int rowStart, float left, float right, float d)
    {
        left = Math.Clamp(left, 0, width);
        right = Math.Clamp(right, 0, width);
        int first = (int)MathF.Floor(left), last = Math.Min(width, (int)MathF.Floor(right) + 1);
        float before = 0;
        for (int c = first; c <= last; c++)
        {
            float share = ShareLeftOf(c + 1, left, right);
            Add(rowStart, c, d * (share - before));
            before = share;
        }
    }

    // The mean over the crossing of how much of a one-pixel-wide cell ending at t lies right of the edge.
    static float ShareLeftOf(float t, float left, float right)
    {
        float length = right - left;
        if (length < 1e-6f) return Math.Clamp(t - left, 0, 1);
        float whole = Math.Clamp(t - 1, left, right) - left;
        float from = Math.Clamp(t - 1, left, right), to = Math.Clamp(t, left, right);
        // The integral of (t - x) from 'from' to 'to'.
        float ramp = (to - from) * (t - 0.5f * (from + to));
        return (whole + ramp) / length;
    }

    void Add(int rowStart, int x, float value)
    {
        if (x > width) x = width;
        cells[rowStart + x] += value;
    }
}
