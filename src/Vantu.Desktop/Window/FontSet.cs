using Raylib_cs;
using Vantu.Engine;

namespace Vantu.Desktop.Window;

/// <summary>
/// The game's two faces (regular and bold), loaded once at a large size with mipmaps and trilinear
/// filtering so text stays smooth from small labels to big titles. Falls back to the built-in font.
/// </summary>
sealed class FontSet : IDisposable
{
    const int BaseSize = 96;
    readonly Font regular, bold;
    readonly bool ownsRegular, ownsBold;

    public FontSet(Logger log)
    {
        (regular, ownsRegular) = Load(FontFiles.Find(bold: false), log);
        (bold, ownsBold) = Load(FontFiles.Find(bold: true), log);
        if (!ownsBold && ownsRegular) bold = regular;
    }

    public Font For(FontStyle style) => style == FontStyle.Bold ? bold : regular;

    static (Font, bool) Load(string? path, Logger log)
    {
        if (path is null)
        {
            log.Warning("no system font found; text uses the built-in font");
            return (Raylib.GetFontDefault(), false);
        }
        var bytes = File.ReadAllBytes(path);
        var codepoints = Codepoints();
        var font = Raylib.LoadFontFromMemory(Path.GetExtension(path).ToLowerInvariant(), bytes, BaseSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font))
        {
            log.Warning($"font '{path}' did not load; text uses the built-in font");
            return (Raylib.GetFontDefault(), false);
        }
        Raylib.GenTextureMipmaps(ref font.Texture);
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
