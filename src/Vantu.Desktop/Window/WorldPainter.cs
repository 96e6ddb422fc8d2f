using System.Numerics;
using Raylib_cs;
using Vantu.Engine;

namespace Vantu.Desktop.Window;

/// <summary>Draws the world's draw list through the main camera into the virtual screen.</summary>
sealed class WorldPainter
{
    const float TextSpacing = 0.04f;
    const int Quads = 7; // RL_QUADS
    readonly SpriteTextures sprites;
    readonly FontSet fonts;
    readonly TextCache texts;
    readonly ShapeAtlas shapes;

    public WorldPainter(SpriteTextures sprites, FontSet fonts, TextCache texts, ShapeAtlas shapes)
    {
        this.sprites = sprites;
        this.fonts = fonts;
        this.texts = texts;
        this.shapes = shapes;
    }

    /// <summary>Rasterises sprites and shapes seen for the first time (or changed); must run before the frame's drawing begins.</summary>
    public void Prepare(DrawList list, Camera? camera, int height)
    {
        float ppu = camera is null ? 1f : PixelsPerUnit(camera, height);
        var items = list.Items;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var it = ref items[i];
            if (it.sprite is { } s) sprites.Prepare(s);
            else if (it.shape is { } shape) shapes.Prepare(shape, ppu * Scale(it.transform));
        }
        shapes.Flush();
    }

    static float PixelsPerUnit(Camera camera, int height) => height / (2f * camera.orthographicSize);

    /// <summary>The larger of a placement's two scale factors.</summary>
    static float Scale(in Matrix3x2 m) =>
        MathF.Sqrt(Math.Max(m.M11 * m.M11 + m.M12 * m.M12, m.M21 * m.M21 + m.M22 * m.M22));

    public void Draw(DrawList list, Camera? camera, int width, int height)
    {
        Raylib.ClearBackground(Paint.ToRaylib(camera?.backgroundColor ?? Engine.Color.Black));
        if (camera is null) return;
        var c = camera.Transform.Position;
        float ppu = PixelsPerUnit(camera, height);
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

    /// <summary>One quad of the atlas placed by the item's own matrix; a shape the atlas could not hold is drawn directly.</summary>
    void DrawShape(in DrawItem it)
    {
        if (shapes.TryGet(it.shape!, out var r))
        {
            var c = it.tint;
            AtlasQuad(r.LocalMin, r.LocalMax, r.UvMin, r.UvMax, it.transform, new Engine.Color(c.r, c.g, c.b, c.a * r.Alpha));
            return;
        }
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
        var utf8 = texts.Get(t.text, t.visibleCharacters);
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

    /// <summary>Each particle a quad of the atlas's disc, all in the batch of the shapes around them.</summary>
    void DrawParticles(in DrawItem it)
    {
        var ps = it.particles!;
        ref readonly var disc = ref shapes.Disc;
        for (int i = 0; i < ps.ParticleCount; i++)
        {
            ref readonly var p = ref ps.GetParticle(i);
            var place = new Matrix3x2(p.size, 0f, 0f, p.size, p.position.X, p.position.Y);
            AtlasQuad(disc.LocalMin, disc.LocalMax, disc.UvMin, disc.UvMax, place, ps.ColorOf(p) * it.tint);
        }
    }

    void AtlasQuad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, in Matrix3x2 m, Engine.Color tint)
    {
        var colour = Paint.ToRaylib(tint);
        // Begin first: starting a batch of another mode resets its texture to the default one.
        Rlgl.Begin(Quads);
        Rlgl.SetTexture(shapes.Texture.Id);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Corner(new Vector2(min.X, min.Y), m, uvMin.X, uvMin.Y);
        Corner(new Vector2(max.X, min.Y), m, uvMax.X, uvMin.Y);
        Corner(new Vector2(max.X, max.Y), m, uvMax.X, uvMax.Y);
        Corner(new Vector2(min.X, max.Y), m, uvMin.X, uvMax.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Corner(Vector2 local, in Matrix3x2 m, float u, float v)
    {
        var p = Vector2.Transform(local, m);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
