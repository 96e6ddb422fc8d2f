using HarfBuzzSharp;

namespace Vantu.Platform.Localisation;

/// <summary>One font file opened for shaping and outlines; positions are in the font's own units.</summary>
public sealed class FontFace : IDisposable
{
    readonly Blob blob;
    readonly Face face;

    FontFace(string path, int id, Blob blob, Face face, Font font)
    {
        Path = path;
        Id = id;
        this.blob = blob;
        this.face = face;
        Font = font;
        UnitsPerEm = face.UnitsPerEm;
        if (font.TryGetHorizontalFontExtents(out var extents))
        {
            Ascender = extents.Ascender;
            Descender = -extents.Descender;
            LineGap = extents.LineGap;
        }
        else
        {
            Ascender = UnitsPerEm * 0.8f;
            Descender = UnitsPerEm * 0.2f;
        }
    }

    /// <exception cref="FileNotFoundException">No font file there.</exception>
    /// <exception cref="InvalidDataException">The file holds no font the shaper can read.</exception>
    public static FontFace Open(string path, int id)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"no font file at {path}", path);
        var blob = Blob.FromFile(path);
        var face = new Face(blob, 0);
        if (face.UnitsPerEm <= 0 || face.GlyphCount == 0)
        {
            face.Dispose();
            blob.Dispose();
            throw new InvalidDataException($"{path}: not a font the shaper can read");
        }
        var font = new Font(face);
        font.SetFunctionsOpenType();
        return new FontFace(path, id, blob, face, font);
    }

    public string Path { get; }
    /// <summary>The face's place in its chain; glyph ids are only unique together with it.</summary>
    public int Id { get; }
    public int UnitsPerEm { get; }
    /// <summary>Above the baseline, in font units.</summary>
    public float Ascender { get; }
    /// <summary>Below the baseline, in font units, as a positive number.</summary>
    public float Descender { get; }
    public float LineGap { get; }

    internal Font Font { get; }

    public bool Covers(int codepoint) => Font.TryGetGlyph((uint)codepoint, out _);

    /// <summary>The glyph the font's character map gives a character, without shaping.</summary>
    public bool TryGetGlyph(int codepoint, out uint glyph) => Font.TryGetGlyph((uint)codepoint, out glyph);

    /// <summary>The glyph's name in the font (as font tools show it), or none.</summary>
    public string? GlyphName(uint glyph) => Font.TryGetGlyphName(glyph, out var name) ? name : null;

    /// <summary>Draws a glyph's outline at <paramref name="pixelSize"/> pixels to the em.</summary>
    public void DrawOutline(uint glyph, float pixelSize, IOutlineSink sink) => OutlineDrawing.Draw(Font, glyph, pixelSize / UnitsPerEm, sink);

    public void Dispose()
    {
        Font.Dispose();
        face.Dispose();
        blob.Dispose();
    }
}
