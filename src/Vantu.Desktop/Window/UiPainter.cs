using System.Numerics;
using Raylib_cs;
using Vantu.Engine;
using Vantu.Platform.Localisation;
using Image = Vantu.Engine.Image;

namespace Vantu.Desktop.Window;

/// <summary>Draws the interface over the world, in virtual pixels (the draw list is y up, the window y down).</summary>
sealed class UiPainter
{
    const float FocusMargin = 6f;
    const float FocusThickness = 4f;
    static readonly Raylib_cs.Color FocusColour = new(255, 209, 64, 255);
    readonly SpriteTextures sprites;
    readonly TextPainter texts;
    Localiser localiser = null!;
    int height;

    public UiPainter(SpriteTextures sprites, TextPainter texts)
    {
        this.sprites = sprites;
        this.texts = texts;
    }

    public void Prepare(UiDrawList list)
    {
        var items = list.Items;
        for (int i = 0; i < items.Length; i++)
            if (items[i].graphic is Image { sprite: { } s }) sprites.Prepare(s);
    }

    /// <param name="language">The texts of the player's language, read anew each frame so a change of language shows at once.</param>
    public void Draw(UiDrawList list, int virtualHeight, Localiser language)
    {
        height = virtualHeight;
        localiser = language;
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
            if (tex is not null) Paint.BlendPremultiplied();
            Paint.RadialFill(it.min, it.size, amount, img.fillClockwise, tex, tex is null ? color : Paint.Premultiplied(it.color));
            if (tex is not null) Paint.BlendOver();
            Rlgl.PopMatrix();
            return;
        }
        var (min, size, u0, u1, v0, v1) = Cut(img, it.min, it.size, amount);
        var dest = Flip(min, size);
        if (tex is { } texture)
        {
            // Texture rows run bottom to top: v1 is the top edge; a negative height reads it upright.
            var src = new Rectangle(u0 * texture.Width, v0 * texture.Height, (u1 - u0) * texture.Width, -(v1 - v0) * texture.Height);
            // A sprite's texture holds colours premultiplied by their cover.
            Paint.BlendPremultiplied();
            Raylib.DrawTexturePro(texture, src, dest, Vector2.Zero, 0f, Paint.Premultiplied(it.color));
            Paint.BlendOver();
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

    void DrawText(Text txt, in UiDrawItem it)
    {
        // The player's text size (it.fontSize) is the size asked for; the layout wraps and shrinks it into its box.
        float fontSize = it.fontSize;
        if ((txt.text.Length == 0 && txt.key.Length == 0) || fontSize <= 0f) return;
        var shown = localiser.Shown(txt.key, txt.text);
        if (shown.Length == 0) return;
        var rect = Flip(it.min, it.size);
        texts.Draw(shown, localiser, txt.fontStyle == FontStyle.Bold, new Vector2(rect.X, rect.Y), it.size, fontSize, txt.alignment, Paint.ToRaylib(it.color));
    }
}
