using System.Numerics;
using Raylib_cs;
using Vantu.Engine;
using Vantu.Platform.Localisation;

namespace Vantu.Desktop.Window;

/// <summary>
/// Draws texts in the player's language: shaped and laid out by the text engine (wrapped, shrunk to
/// their box, right to left where the language reads so), their glyphs from the engine's atlas,
/// uploaded again only when new glyphs were drawn into it.
/// </summary>
sealed unsafe class TextPainter : IDisposable
{
    readonly TextEngine engine = new(new FontConfigQuery());
    Texture2D texture;
    byte[] greyAlpha = Array.Empty<byte>();
    int uploadedVersion = -1, uploadedHeight;

    /// <summary>
    /// <paramref name="text"/> in the y-down box at <paramref name="topLeft"/>: a one-line box height at
    /// least, so a label whose rectangle is as tall as its letters keeps its size. Only the first
    /// <paramref name="visibleCharacters"/> characters show (all when negative): a line being typed.
    /// </summary>
    public void Draw(string text, Localiser localiser, bool bold, Vector2 topLeft, Vector2 size, float pixelSize, TextAnchor anchor, Raylib_cs.Color color, int visibleCharacters = -1)
    {
        var box = LabelLayout.Box(size, pixelSize, anchor, localiser, text);
        var block = engine.Layout(text, box, LabelLayout.Faces(localiser, bold));
        Upload();
        float top = topLeft.Y + (size.Y - block.Height) * (1f - anchor.Vertical());
        int before = 0;
        for (int l = 0; l < block.Lines.Length; l++)
            before = DrawLine(block.Lines[l], new Vector2(topLeft.X, top) + block.Origins[l], color, visibleCharacters, before);
    }

    /// <summary>One unbounded line placed by its anchor around the origin, y down: a world text without a box.</summary>
    public void DrawLine(string text, Localiser localiser, bool bold, float pixelSize, TextAnchor anchor, Raylib_cs.Color color, int visibleCharacters = -1)
    {
        var line = engine.Line(text, pixelSize, LabelLayout.Faces(localiser, bold), LabelLayout.Direction(localiser, text));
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
        for (int i = 0; i < quads.Length; i++)
        {
            var q = quads[i];
            if (q.Source.IsBlank || (visible >= 0 && before + glyphs[i].Cluster >= visible)) continue;
            var at = new Vector2(MathF.Round(origin.X + q.X), MathF.Round(origin.Y + q.Y));
            Raylib.DrawTextureRec(texture, new Rectangle(q.Source.X, q.Source.Y, q.Source.Width, q.Source.Height), at, color);
        }
        return before + line.Shape.Text.Length;
    }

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
