using System.Numerics;
using Raylib_cs;
using Vantu.Engine;
using Vantu.Platform.Localisation;

namespace Vantu.Desktop.Window;

/// <summary>
/// Draws texts in the player's language: shaped and laid out by the text engine (wrapped, shrunk to
/// their box, right to left where the language reads so), their glyphs from the engine's atlas,
/// uploaded again only when new glyphs were drawn into it. A text's glyphs go to the GPU as one run
/// of textured quads; a text drawn again as the same string in the same box finds its layout by the
/// string's identity, without hashing its letters.
/// </summary>
sealed unsafe class TextPainter : IDisposable
{
    /// <summary>The height of one line in sizes: Naskh and Nastaliq letters reach higher and lower than Latin ones.</summary>
    const float OneLine = 1.9f;
    const int Quads = 7; // RL_QUADS
    /// <summary>Texts remembered by identity; past this (texts that change every frame) the memory starts afresh.</summary>
    const int RememberedTexts = 512;

    readonly record struct Laid(TextBox Box, string Faces, TextBlock Block);
    readonly Dictionary<string, Laid> laidOut = new(RememberedTexts, ReferenceEqualityComparer.Instance);
    readonly TextEngine engine = TakePrepared();

    static Task<TextEngine>? prepared;

    /// <summary>
    /// Starts the text engine off the frame loop while the window opens: its fonts found and read, and
    /// its shaping and layout run once on a sample, so the first frame's texts neither wait for the
    /// fonts nor for the compiling of that code. The next painter takes it.
    /// </summary>
    public static void Prepare() => prepared ??= Task.Run(() =>
    {
        var engine = new TextEngine(new FontConfigQuery());
        var box = new TextBox(400, 60, 24, TextAlign.Centre, TextDirection.LeftToRight, Wrap: true, ShrinkToFit: true);
        engine.Layout(WarmUpText, box, StringCatalogue.Source);
        engine.Layout(WarmUpText, box, TextEngine.Bold(StringCatalogue.Source));
        engine.Line(WarmUpText, 24, StringCatalogue.Source);
        return engine;
    });

    const string WarmUpText = "Vantu 0123456789 ABC abc";

    static TextEngine TakePrepared()
    {
        var task = prepared;
        prepared = null;
        return task?.Result ?? new TextEngine(new FontConfigQuery());
    }
    Texture2D texture;
    byte[] greyAlpha = Array.Empty<byte>();
    int uploadedVersion = -1, uploadedHeight;
    string boldOf = "", bold = "";

    /// <summary>
    /// <paramref name="text"/> in the y-down box at <paramref name="topLeft"/>: a one-line box height at
    /// least, so a label whose rectangle is as tall as its letters keeps its size. Only the first
    /// <paramref name="visibleCharacters"/> characters show (all when negative): a line being typed.
    /// </summary>
    public void Draw(string text, Localiser localiser, bool bold, Vector2 topLeft, Vector2 size, float pixelSize, TextAnchor anchor, Raylib_cs.Color color, int visibleCharacters = -1)
    {
        var box = new TextBox(size.X, Math.Max(size.Y, pixelSize * OneLine), pixelSize, Align(anchor),
            Direction(localiser, text), Wrap: true, ShrinkToFit: true);
        var block = Layout(text, box, Faces(localiser, bold));
        Upload();
        float top = topLeft.Y + (size.Y - block.Height) * (1f - anchor.Vertical());
        int before = 0;
        for (int l = 0; l < block.Lines.Length; l++)
            before = DrawLine(block.Lines[l], new Vector2(topLeft.X, top) + block.Origins[l], color, visibleCharacters, before);
    }

    TextBlock Layout(string text, TextBox box, string faces)
    {
        if (laidOut.TryGetValue(text, out var known) && known.Box == box && ReferenceEquals(known.Faces, faces)) return known.Block;
        var block = engine.Layout(text, box, faces);
        if (laidOut.Count >= RememberedTexts) laidOut.Clear();
        laidOut[text] = new Laid(box, faces, block);
        return block;
    }

    // The language's bold faces, named once per language so a steady frame builds no string.
    string Faces(Localiser localiser, bool wantBold)
    {
        if (!wantBold) return localiser.Language;
        if (!ReferenceEquals(boldOf, localiser.Language)) { boldOf = localiser.Language; bold = TextEngine.Bold(boldOf); }
        return bold;
    }

    /// <summary>One unbounded line placed by its anchor around the origin, y down: a world text without a box.</summary>
    public void DrawLine(string text, Localiser localiser, bool bold, float pixelSize, TextAnchor anchor, Raylib_cs.Color color, int visibleCharacters = -1)
    {
        var line = engine.Line(text, pixelSize, Faces(localiser, bold), Direction(localiser, text));
        Upload();
        var shape = line.Shape;
        var origin = new Vector2(-anchor.Horizontal() * shape.Width, -(1f - anchor.Vertical()) * shape.Height + shape.Ascent);
        DrawLine(line, origin, color, visibleCharacters, 0);
    }

    /// <summary>The line's glyphs whose characters come before <paramref name="visible"/>; returns the characters counted so far.</summary>
    int DrawLine(DrawnLine line, Vector2 origin, Raylib_cs.Color color, int visible, int before)
    {
        var quads = line.Quads;
        var glyphs = line.Shape.Glyphs;
        float du = 1f / texture.Width, dv = 1f / texture.Height;
        // Begin first: starting a batch of another mode resets its texture to the default one.
        Rlgl.Begin(Quads);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < quads.Length; i++)
        {
            var q = quads[i];
            if (q.Source.IsBlank || (visible >= 0 && before + glyphs[i].Cluster >= visible)) continue;
            // Whole pixels, as the glyph was rasterised, corner by corner as the library draws a texture rectangle.
            float x = MathF.Round(origin.X + q.X), y = MathF.Round(origin.Y + q.Y);
            float w = q.Source.Width, h = q.Source.Height;
            float u0 = q.Source.X * du, v0 = q.Source.Y * dv, u1 = (q.Source.X + w) * du, v1 = (q.Source.Y + h) * dv;
            Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x, y);
            Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x, y + h);
            Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x + w, y + h);
            Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x + w, y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        return before + line.Shape.Text.Length;
    }

    /// <summary>
    /// A right-to-left language reads its own texts right to left, numbers and Latin names inside them too;
    /// a text with no right-to-left letter at all (an English call shown for want of a translation, a
    /// score) keeps its left-to-right order.
    /// </summary>
    static TextDirection Direction(Localiser localiser, string text)
    {
        if (!localiser.RightToLeft) return TextDirection.LeftToRight;
        foreach (char c in text)
            if (c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF') return TextDirection.RightToLeft;
        return TextDirection.LeftToRight;
    }

    // Left, centre and right of the scene's anchor are the reading start, middle and end: a right-to-left language mirrors them.
    static TextAlign Align(TextAnchor anchor) => anchor.Horizontal() switch
    {
        0f => TextAlign.Start,
        1f => TextAlign.End,
        _ => TextAlign.Centre,
    };

    /// <summary>The atlas's coverage as white with alpha, sent to the GPU when glyphs were added since the last upload.</summary>
    void Upload()
    {
        var atlas = engine.Atlas;
        if (atlas.Version == uploadedVersion) return;
        var pixels = atlas.Pixels;
        if (greyAlpha.Length != pixels.Length * 2)
        {
            greyAlpha = new byte[pixels.Length * 2];
            for (int i = 0; i < greyAlpha.Length; i += 2) greyAlpha[i] = 255;
        }
        for (int i = 0; i < pixels.Length; i++) greyAlpha[2 * i + 1] = pixels[i];
        fixed (byte* data = greyAlpha)
        {
            if (texture.Id == 0 || uploadedHeight != atlas.Height)
            {
                if (texture.Id != 0) Raylib.UnloadTexture(texture);
                var image = new Raylib_cs.Image { Data = data, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
                texture = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                uploadedHeight = atlas.Height;
            }
            else Raylib.UpdateTexture(texture, data);
        }
        uploadedVersion = atlas.Version;
    }

    public void Dispose()
    {
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
        texture = default;
        engine.Dispose();
    }
}
