using System.Numerics;
using Raylib_cs;
using Vantu.Engine;
using Image = Vantu.Engine.Image;

namespace Vantu.Desktop.Window;

/// <summary>Draws the interface over the world, in virtual pixels (the draw list is y up, the window y down).</summary>
sealed class UiPainter
{
    const float TextSpacing = 0.04f;
    const float FocusMargin = 6f;
    const float FocusThickness = 4f;
    static readonly Raylib_cs.Color FocusColour = new(255, 209, 64, 255);
    readonly SpriteTextures sprites;
    readonly FontSet fonts;
    readonly TextCache texts;
    int height;

    public UiPainter(SpriteTextures sprites, FontSet fonts, TextCache texts)
    {
        this.sprites = sprites;
        this.fonts = fonts;
        this.texts = texts;
    }

    public void Prepare(UiDrawList list)
    {
        var items = list.Items;
        for (int i = 0; i < items.Length; i++)
            if (items[i].graphic is Image { sprite: { } s }) sprites.Prepare(s);
    }

    public void Draw(UiDrawList list, int virtualHeight)
    {
        height = virtualHeight;
        var items = list.Items;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var it = ref items[i];
            switch (it.graphic)
            {
                case Image img: DrawImage(img, it); break;
                case Text txt: DrawText(txt, it); break;
            }
        }
        if (list.Focus is { } focus) DrawFocus(focus.min, focus.size);
    }

    /// <summary>A gold frame around the control that Enter or the pad would press.</summary>
    void DrawFocus(Vector2 min, Vector2 size)
    {
        var margin = new Vector2(FocusMargin);
        Raylib.DrawRectangleLinesEx(Flip(min - margin, size + 2 * margin), FocusThickness, FocusColour);
    }

    /// <summary>A y-up rectangle as the window's y-down one.</summary>
    Rectangle Flip(Vector2 min, Vector2 size) => new(min.X, height - min.Y - size.Y, size.X, size.Y);

    void DrawImage(Image img, in UiDrawItem it)
    {
        var color = Paint.ToRaylib(it.color);
        float amount = img.ShownAmount;
        if (amount <= 0f) return;
        Texture2D? tex = img.sprite is { } s && sprites.TryGet(s, out var t) ? t : null;
        if (img.imageType == ImageType.Filled && img.fillMethod == FillMethod.Radial360 && amount < 1f)
        {
            // The sweep is laid out y up, like the draw list and the texture rows.
            Rlgl.PushMatrix();
            Rlgl.Translatef(0f, height, 0f);
            Rlgl.Scalef(1f, -1f, 1f);
            Paint.RadialFill(it.min, it.size, amount, img.fillClockwise, tex, color);
            Rlgl.PopMatrix();
            return;
        }
        var (min, size, u0, u1, v0, v1) = Cut(img, it.min, it.size, amount);
        var dest = Flip(min, size);
        if (tex is { } texture)
        {
            // Texture rows run bottom to top: v1 is the top edge; a negative height reads it upright.
            var src = new Rectangle(u0 * texture.Width, v0 * texture.Height, (u1 - u0) * texture.Width, -(v1 - v0) * texture.Height);
            Raylib.DrawTexturePro(texture, src, dest, Vector2.Zero, 0f, color);
        }
        else Raylib.DrawRectangleRec(dest, color);
    }

    /// <summary>The shown part of a horizontally or vertically filled image, with its texture share.</summary>
    static (Vector2 min, Vector2 size, float u0, float u1, float v0, float v1) Cut(Image img, Vector2 min, Vector2 size, float amount)
    {
        if (img.imageType != ImageType.Filled || amount >= 1f || img.fillMethod == FillMethod.Radial360) return (min, size, 0, 1, 0, 1);
        bool fromFar = img.fillOrigin == 1;
        if (img.fillMethod == FillMethod.Horizontal)
        {
            float w = size.X * amount;
            return fromFar
                ? (new Vector2(min.X + size.X - w, min.Y), new Vector2(w, size.Y), 1 - amount, 1, 0, 1)
                : (min, new Vector2(w, size.Y), 0, amount, 0, 1);
        }
        float h = size.Y * amount;
        return fromFar
            ? (new Vector2(min.X, min.Y + size.Y - h), new Vector2(size.X, h), 0, 1, 1 - amount, 1)
            : (min, new Vector2(size.X, h), 0, 1, 0, amount);
    }

    unsafe void DrawText(Text txt, in UiDrawItem it)
    {
        float fontSize = it.fontSize;
        if (txt.text.Length == 0 || fontSize <= 0f) return;
        var font = fonts.For(txt.fontStyle);
        var utf8 = texts.Get(txt.text);
        float spacing = fontSize * TextSpacing;
        var measured = Raylib.MeasureTextEx(font, utf8, fontSize, spacing);
        // A larger interface text grows only as far as its box allows, never below its own size.
        if (fontSize > txt.fontSize && measured.X > it.size.X)
        {
            fontSize = MathF.Max(txt.fontSize, fontSize * it.size.X / measured.X);
            spacing = fontSize * TextSpacing;
            measured = Raylib.MeasureTextEx(font, utf8, fontSize, spacing);
        }
        var a = txt.alignment;
        float x = it.min.X + (it.size.X - measured.X) * a.Horizontal();
        float bottom = it.min.Y + (it.size.Y - measured.Y) * a.Vertical();
        var at = new Vector2(MathF.Round(x), MathF.Round(height - bottom - measured.Y));
        Raylib.DrawTextEx(font, utf8, at, fontSize, spacing, Paint.ToRaylib(it.color));
    }
}
