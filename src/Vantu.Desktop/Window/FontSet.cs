using Raylib_cs;
using Vantu.Engine;

namespace Vantu.Desktop.Window;

/// <summary>
/// The game's two faces (regular and bold), loaded once at a large size with mipmaps and trilinear
/// filtering so text stays smooth from small labels to big titles. Falls back to the built-in font.
/// </summary>
sealed unsafe class FontSet : IDisposable
{
    const int BaseSize = 96, GlyphPadding = 4;
    readonly Font regular, bold;
    readonly bool ownsRegular, ownsBold;

    /// <summary>A face's glyphs and atlas image, ready to upload; none when the file is missing or unreadable.</summary>
    sealed class Rasterised
    {
        public string? Path;
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public Raylib_cs.Image Atlas;
        public int Count;
        public bool Loaded => Glyphs != null;
    }

    public FontSet(Logger log)
    {
        (regular, ownsRegular) = Upload(Rasterise(FontFiles.Find(bold: false)), log);
        (bold, ownsBold) = Upload(Rasterise(FontFiles.Find(bold: true)), log);
        if (!ownsBold && ownsRegular) bold = regular;
    }

    public Font For(FontStyle style) => style == FontStyle.Bold ? bold : regular;

    static Rasterised Rasterise(string? path)
    {
        var face = new Rasterised { Path = path };
        if (path is null || !(path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))) return face;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return face; }
        var codepoints = Codepoints();
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
        {
            face.Glyphs = Raylib.LoadFontData(data, bytes.Length, BaseSize, cps, codepoints.Length, FontType.Default);
            if (face.Glyphs == null) return face;
            face.Count = codepoints.Length;
            Rectangle* recs;
            face.Atlas = Raylib.GenImageFontAtlas(face.Glyphs, &recs, face.Count, BaseSize, GlyphPadding, 0);
            face.Recs = recs;
        }
        // Glyph images keep only their part of the atlas, as the font loader of the library leaves them.
        for (int i = 0; i < face.Count; i++)
        {
            Raylib.UnloadImage(face.Glyphs[i].Image);
            face.Glyphs[i].Image = Raylib.ImageFromImage(face.Atlas, face.Recs[i]);
        }
        // The mipmaps too: made on the GPU of a virtual display they cost the frame loop tens of milliseconds.
        Raylib.ImageMipmaps(ref face.Atlas);
        return face;
    }

    static (Font, bool) Upload(Rasterised face, Logger log)
    {
        if (face.Path is null)
        {
            log.Warning("no system font found; text uses the built-in font");
            return (Raylib.GetFontDefault(), false);
        }
        if (!face.Loaded)
        {
            log.Warning($"font '{face.Path}' did not load; text uses the built-in font");
            return (Raylib.GetFontDefault(), false);
        }
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = face.Count,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(face.Atlas),
            Recs = face.Recs,
            Glyphs = face.Glyphs,
        };
        Raylib.UnloadImage(face.Atlas);
        if (!Raylib.IsFontValid(font))
        {
            log.Warning($"font '{face.Path}' did not load; text uses the built-in font");
            Raylib.UnloadFont(font);
            return (Raylib.GetFontDefault(), false);
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return (font, true);
    }

    /// <summary>Latin-1 and the typographic marks the game's texts use.</summary>
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x00D7 });
        return list.ToArray();
    }

    public void Dispose()
    {
        if (ownsBold && bold.Texture.Id != regular.Texture.Id) Raylib.UnloadFont(bold);
        if (ownsRegular) Raylib.UnloadFont(regular);
    }
}
