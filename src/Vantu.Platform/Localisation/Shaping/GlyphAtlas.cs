namespace Vantu.Platform.Localisation;

/// <summary>Where a glyph's ink lies in the atlas, and where its top-left corner sits from the glyph's origin (pixels, y down).</summary>
public readonly record struct AtlasGlyph(int X, int Y, int Width, int Height, int BearingX, int BearingY)
{
    public bool IsBlank => Width == 0 || Height == 0;
}

/// <summary>
/// The glyphs drawn so far, packed on shelves into one alpha bitmap that the window uploads as a
/// texture. <see cref="Version"/> grows whenever pixels change, so the window knows when to upload again;
/// the bitmap grows taller (up to <see cref="MaxHeight"/>) when full.
/// </summary>
public sealed class GlyphAtlas
{
    public const int MaxHeight = 4096;
    const int Padding = 1;

    readonly Dictionary<(int Font, uint Glyph, int Size), AtlasGlyph> placed = new();
    readonly GlyphOutline outline = new();
    readonly ScanConverter scan = new();
    byte[] pixels;
    byte[] ink = new byte[64 * 64];
    int shelfX, shelfY, shelfHeight;

    public GlyphAtlas(int width = 1024, int height = 256)
    {
        Width = width;
        Height = height;
        pixels = new byte[width * height];
    }

    public int Width { get; }
    public int Height { get; private set; }
    /// <summary>One byte of coverage per pixel, row after row.</summary>
    public ReadOnlySpan<byte> Pixels => pixels.AsSpan(0, Width * Height);
    public int Version { get; private set; }
    public int Count => placed.Count;

    /// <summary>The glyph at the size, drawn into the atlas the first time it is asked for.</summary>
    /// <exception cref="InvalidOperationException">The atlas is full at its largest size.</exception>
    public AtlasGlyph Get(FontFace face, uint glyph, float pixelSize)
    {
        int size = (int)MathF.Round(pixelSize * 4);
        var key = (face.Id, glyph, size);
        if (placed.TryGetValue(key, out var known)) return known;
        var made = Draw(face, glyph, size / 4f);
        placed[key] = made;
        return made;
    }

    AtlasGlyph Draw(FontFace face, uint glyph, float pixelSize)
    {
        outline.Clear();
        face.DrawOutline(glyph, pixelSize, outline);
        outline.Close();
        var (minX, minY, maxX, maxY) = outline.Bounds();
        if (outline.Edges.Count == 0) return default;
        int left = (int)MathF.Floor(minX), top = (int)MathF.Floor(minY);
        int w = (int)MathF.Ceiling(maxX) - left, h = (int)MathF.Ceiling(maxY) - top;
        if (w <= 0 || h <= 0) return default;
        var (x, y) = Reserve(w, h);
        if (ink.Length < w * h) ink = new byte[w * h];
        scan.Fill(outline.Edges, -left, -top, w, h, ink);
        for (int row = 0; row < h; row++) ink.AsSpan(row * w, w).CopyTo(pixels.AsSpan((y + row) * Width + x, w));
        Version++;
        return new AtlasGlyph(x, y, w, h, left, top);
    }

    (int X, int Y) Reserve(int w, int h)
    {
        if (w + Padding > Width) throw new InvalidOperationException($"a glyph {w} pixels wide does not fit an atlas {Width} wide");
        if (shelfX + w + Padding > Width)
        {
            shelfY += shelfHeight + Padding;
            shelfX = 0;
            shelfHeight = 0;
        }
        while (shelfY + h + Padding > Height) Grow();
        var at = (shelfX, shelfY);
        shelfX += w + Padding;
        shelfHeight = Math.Max(shelfHeight, h);
        return at;
    }

    void Grow()
    {
        if (Height * 2 > MaxHeight) throw new InvalidOperationException($"the glyph atlas is full at {Width}x{Height}");
        var bigger = new byte[Width * Height * 2];
        pixels.CopyTo(bigger, 0);
        pixels = bigger;
        Height *= 2;
        Version++;
    }
}
