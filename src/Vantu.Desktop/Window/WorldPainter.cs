using System.Numerics;
using Raylib_cs;
using Vantu.Engine;

namespace Vantu.Desktop.Window;

/// <summary>Draws the world's draw list through the main camera into the virtual screen.</summary>
sealed class WorldPainter
{
    const float TextSpacing = 0.04f;
    readonly SpriteTextures sprites;
    readonly FontSet fonts;
    readonly TextCache texts;

    public WorldPainter(SpriteTextures sprites, FontSet fonts, TextCache texts)
    {
        this.sprites = sprites;
        this.fonts = fonts;
        this.texts = texts;
    }

    /// <summary>Rasterises sprites seen for the first time; must run before the frame's drawing begins.</summary>
    public void Prepare(DrawList list)
    {
        var items = list.Items;
        for (int i = 0; i < items.Length; i++)
            if (items[i].sprite is { } s) sprites.Prepare(s);
    }

    public void Draw(DrawList list, Camera? camera, int width, int height)
    {
        Raylib.ClearBackground(Paint.ToRaylib(camera?.backgroundColor ?? Engine.Color.Black));
        if (camera is null) return;
        var c = camera.Transform.Position;
        float ppu = height / (2f * camera.orthographicSize);
        Rlgl.PushMatrix();
        // World units, y up, centred on the camera.
        Rlgl.Translatef(width * 0.5f, height * 0.5f, 0f);
        Rlgl.Scalef(ppu, -ppu, 1f);
        Rlgl.Translatef(-c.X, -c.Y, 0f);
        var items = list.Items;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var it = ref items[i];
            switch (it.kind)
            {
                case DrawKind.Shape: DrawShape(it); break;
                case DrawKind.Sprite: DrawSprite(it); break;
                case DrawKind.Text: DrawText(it); break;
                case DrawKind.Particles: DrawParticles(it); break;
            }
        }
        Rlgl.PopMatrix();
    }

    static void DrawShape(in DrawItem it)
    {
        Rlgl.PushMatrix();
        Paint.MultTransform(it.transform);
        ShapePainter.Draw(it.shape!, it.tint);
        Rlgl.PopMatrix();
    }

    void DrawSprite(in DrawItem it)
    {
        var s = it.sprite!;
        if (!sprites.TryGet(s, out var tex)) return;
        var size = s.WorldSize;
        Rlgl.PushMatrix();
        Paint.MultTransform(it.transform);
        var dest = new Rectangle(-s.Pivot.X * size.X, -s.Pivot.Y * size.Y, size.X, size.Y);
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), dest, Vector2.Zero, 0f, Paint.ToRaylib(it.tint));
        Rlgl.PopMatrix();
    }

    unsafe void DrawText(in DrawItem it)
    {
        var t = it.text!;
        var font = fonts.For(t.fontStyle);
        var utf8 = texts.Get(t.text);
        float px = font.BaseSize;
        var measured = Raylib.MeasureTextEx(font, utf8, px, px * TextSpacing);
        Rlgl.PushMatrix();
        Paint.MultTransform(it.transform);
        // Glyphs are laid out y down in font pixels: scale them to the line height in world units.
        float k = t.fontSize / px;
        Rlgl.Scalef(k, -k, 1f);
        var a = t.alignment;
        var at = new Vector2(-a.Horizontal() * measured.X, -(1f - a.Vertical()) * measured.Y);
        Raylib.DrawTextEx(font, utf8, at, px, px * TextSpacing, Paint.ToRaylib(it.tint));
        Rlgl.PopMatrix();
    }

    static void DrawParticles(in DrawItem it)
    {
        var ps = it.particles!;
        for (int i = 0; i < ps.ParticleCount; i++)
        {
            ref readonly var p = ref ps.GetParticle(i);
            var color = Paint.ToRaylib(ps.ColorOf(p) * it.tint);
            if (ps.streak > 0f) Raylib.DrawLineEx(ps.StreakTail(p), p.position, p.size, color);
            else Raylib.DrawCircleV(p.position, p.size * 0.5f, color);
        }
    }
}
