using HarfBuzzSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace Vantu.Platform.Localisation;

/// <summary>
/// Shapes a line of text: the bidirectional algorithm splits it into runs of one direction, each run is
/// split where the font must change, and every piece goes through the shaping engine in its script and
/// direction, so letters join, ligatures form and marks sit on their letters. Pieces are then laid out
/// left to right in display order.
/// </summary>
public sealed class TextShaper : IDisposable
{
    readonly FontChain fonts;
    readonly Buffer buffer = new();
    readonly BidiParagraph bidi = new();
    readonly List<ShapedGlyph> glyphs = new();
    readonly List<(int Start, int Length, FontFace Face)> pieces = new();
    readonly Language? language;

    public TextShaper(FontChain fonts, string languageCode)
    {
        this.fonts = fonts;
        language = languageCode.Length == 2 ? new Language(languageCode) : null;
    }

    public FontChain Fonts => fonts;

    /// <summary>Shapes <paramref name="text"/> at <paramref name="pixelSize"/> pixels to the em; the base
    /// direction follows the first strong letter unless <paramref name="paragraphLevel"/> (0 or 1) fixes it.</summary>
    public ShapedLine Shape(string text, float pixelSize, int? paragraphLevel = null)
    {
        bidi.Resolve(text, paragraphLevel);
        glyphs.Clear();
        float pen = 0;
        foreach (var run in bidi.VisualRuns)
        {
            SplitByFont(text, run);
            // Pieces of a right-to-left run are shown last piece first.
            for (int k = 0; k < pieces.Count; k++)
            {
                var piece = pieces[run.RightToLeft ? pieces.Count - 1 - k : k];
                pen = ShapePiece(text, piece.Start, piece.Length, piece.Face, run.RightToLeft, pixelSize, pen);
            }
        }
        float ascent = 0, descent = 0;
        foreach (var f in fonts.Faces)
        {
            // The line is as tall as the tallest font it uses; an empty line as its language's first font.
            if (glyphs.Count == 0 ? f != fonts.Primary : !Uses(f)) continue;
            float s = pixelSize / f.UnitsPerEm;
            ascent = Math.Max(ascent, f.Ascender * s);
            descent = Math.Max(descent, f.Descender * s);
        }
        return new ShapedLine(text, pixelSize, (bidi.ParagraphLevel & 1) == 1, glyphs.ToArray(), pen, ascent, descent);
    }

    bool Uses(FontFace face)
    {
        foreach (var g in glyphs) if (g.Font == face.Id) return true;
        return false;
    }

    void SplitByFont(string text, BidiRun run)
    {
        pieces.Clear();
        FontFace? current = null;
        int start = run.Start;
        for (int i = run.Start; i < run.Start + run.Length; i++)
        {
            int c = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) c = char.ConvertToUtf32(text[i], text[i + 1]);
            var face = fonts.For(c, current);
            if (current != null && face != current)
            {
                pieces.Add((start, i - start, current));
                start = i;
            }
            current = face;
            if (c > 0xFFFF) i++;
        }
        if (current != null) pieces.Add((start, run.Start + run.Length - start, current));
    }

    float ShapePiece(string text, int start, int length, FontFace face, bool rightToLeft, float pixelSize, float pen)
    {
        buffer.ClearContents();
        // The whole line is context, so letters at a piece's edge still join with their neighbours.
        buffer.AddUtf16(text.AsSpan(), start, length);
        buffer.Direction = rightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        if (language != null) buffer.Language = language;
        buffer.GuessSegmentProperties();
        face.Font.Shape(buffer);
        float scale = pixelSize / face.UnitsPerEm;
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        for (int i = 0; i < infos.Length; i++)
        {
            var p = positions[i];
            glyphs.Add(new ShapedGlyph(face.Id, infos[i].Codepoint, pen + p.XOffset * scale, -p.YOffset * scale, p.XAdvance * scale, (int)infos[i].Cluster));
            pen += p.XAdvance * scale;
        }
        return pen;
    }

    public void Dispose() => buffer.Dispose();
}
