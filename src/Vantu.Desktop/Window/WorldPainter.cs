using System.Numerics;
using Raylib_cs;
using Vantu.Engine;
using Vantu.Platform.Localisation;

namespace Vantu.Desktop.Window;

/// <summary>Draws the world's draw list through the main camera into the virtual screen.</summary>
sealed class WorldPainter
{
    const int Quads = 7; // RL_QUADS
    readonly SpriteTextures sprites;
    readonly TextPainter texts;
    readonly ShapeAtlas shapes;
    Localiser localiser = null!;

    public WorldPainter(SpriteTextures sprites, TextPainter texts, ShapeAtlas shapes)
    {
        this.sprites = sprites;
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

    /// <param name="language">The texts of the player's language, read anew each frame so a change of language shows at once.</param>
    public void Draw(DrawList list, Camera? camera, int width, int height, Localiser language)
    {
        localiser = language;
        Raylib.ClearBackground(Paint.ToRaylib(camera?.backgroundColor ?? Engine.Color.Black));
        if (camera is null) return;
        var c = camera.Transform.Position;
        float ppu = PixelsPerUnit(camera, height);
        // World units, y up, centred on the camera, to the virtual screen's pixels, y down. Quads take
        // it baked into their corners, so the library moves no vertex through a matrix of its own.
        cameraAt = new Vector2(c.X, c.Y);
        centre = new Vector2(width * 0.5f, height * 0.5f);
        pixelsPerUnit = ppu;
        view = Matrix3x2.CreateTranslation(-cameraAt) * Matrix3x2.CreateScale(ppu, -ppu) * Matrix3x2.CreateTranslation(centre);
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
        EndQuads();
    }

    Matrix3x2 view;
    Vector2 cameraAt, centre;
    float pixelsPerUnit;

    /// <summary>The camera as the library's matrix, for what is drawn through its own calls (text, shapes the atlas lacks).</summary>
    void PushCamera(in Matrix3x2 placement)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0f);
        Rlgl.Scalef(pixelsPerUnit, -pixelsPerUnit, 1f);
        Rlgl.Translatef(-cameraAt.X, -cameraAt.Y, 0f);
        Paint.MultTransform(placement);
    }

    /// <summary>One quad of the atlas placed by the item's own matrix; a shape the atlas could not hold is drawn directly.</summary>
    void DrawShape(in DrawItem it)
    {
        if (shapes.TryGet(it.shape!, out var r))
        {
            var c = it.tint;
            AtlasQuad(r.LocalMin, r.LocalMax, r.UvMin, r.UvMax, it.transform, Paint.ToRaylib(new Engine.Color(c.r, c.g, c.b, c.a * r.Alpha)));
            return;
        }
        EndQuads();
        PushCamera(it.transform);
        ShapePainter.Draw(it.shape!, it.tint);
        Rlgl.PopMatrix();
    }

    void DrawSprite(in DrawItem it)
    {
        var s = it.sprite!;
        if (!sprites.TryGet(s, out var tex)) return;
        var size = s.WorldSize;
        var min = -s.Pivot * size;
        // The texture's rows read bottom to top: its first row lies at the sprite's lowest edge.
        TexturedQuad(tex.Id, min, min + size, Vector2.Zero, Vector2.One, it.transform, Paint.Premultiplied(it.tint), premultiplied: true);
    }

    void DrawText(in DrawItem it)
    {
        var t = it.text!;
        var shown = localiser.Shown(t.key, t.text);
        if (shown.Length == 0) return;
        EndQuads();
        PushCamera(it.transform);
        // Laid out y down at the size it shows on screen, then scaled to the line height in world units.
        float px = MathF.Max(1f, MathF.Round(t.fontSize * pixelsPerUnit * Scale(it.transform)));
        float k = t.fontSize / px;
        Rlgl.Scalef(k, -k, 1f);
        var a = t.alignment;
        var tint = Paint.ToRaylib(it.tint);
        if (t.width > 0f && t.height > 0f)
        {
            var size = new Vector2(t.width, t.height) / k;
            texts.Draw(shown, localiser, t.fontStyle == FontStyle.Bold, new Vector2(-a.Horizontal() * size.X, -(1f - a.Vertical()) * size.Y), size, px, a, tint, t.visibleCharacters);
        }
        else texts.DrawLine(shown, localiser, t.fontStyle == FontStyle.Bold, px, a, tint, t.visibleCharacters);
        Rlgl.PopMatrix();
    }

    /// <summary>Each particle a quad of the atlas's disc, all in the batch of the shapes around them.</summary>
    void DrawParticles(in DrawItem it)
    {
        var ps = it.particles!;
        ref readonly var disc = ref shapes.Disc;
        ref readonly var block = ref shapes.Block;
        for (int i = 0; i < ps.ParticleCount; i++)
        {
            ref readonly var p = ref ps.GetParticle(i);
            var colour = Paint.ToRaylib(ps.ColorOf(p) * it.tint);
            if (ps.streak > 0f)
            {
                if (StreakPlace(ps.StreakTail(p), p.position, p.size, out var streak))
                    AtlasQuad(block.LocalMin, block.LocalMax, block.UvMin, block.UvMax, streak, colour);
                continue;
            }
            var place = new Matrix3x2(p.size, 0f, 0f, p.size, p.position.X, p.position.Y);
            AtlasQuad(disc.LocalMin, disc.LocalMax, disc.UvMin, disc.UvMax, place, colour);
        }
    }

    /// <summary>The placement of the atlas's unit square as a bar from <paramref name="tail"/> to <paramref name="head"/>, <paramref name="width"/> wide; none when it has no length.</summary>
    internal static bool StreakPlace(Vector2 tail, Vector2 head, float width, out Matrix3x2 place)
    {
        var d = head - tail;
        float length = d.Length();
        if (length <= 0f)
        {
            place = default;
            return false;
        }
        var mid = (head + tail) * 0.5f;
        float k = width / length;
        place = new Matrix3x2(d.X, d.Y, -d.Y * k, d.X * k, mid.X, mid.Y);
        return true;
    }

    void AtlasQuad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, in Matrix3x2 m, Raylib_cs.Color colour) =>
        TexturedQuad(shapes.Texture.Id, min, max, uvMin, uvMax, m, colour, premultiplied: false);

    /// <summary>A quad of a texture placed by <paramref name="placement"/> (local units to world), its corners worked out here.</summary>
    /// <param name="premultiplied">the texture's colours carry their cover (a sprite's), and so does <paramref name="colour"/></param>
    void TexturedQuad(uint texture, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, in Matrix3x2 placement, Raylib_cs.Color colour, bool premultiplied)
    {
        var m = placement * view;
        if (texture != openTexture)
        {
            CloseQuads();
            Blend(premultiplied);
            // Begin first: starting a batch of another mode resets its texture to the default one.
            Rlgl.Begin(Quads);
            Rlgl.SetTexture(texture);
            openTexture = texture;
        }
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Corner(new Vector2(min.X, min.Y), m, uvMin.X, uvMin.Y);
        Corner(new Vector2(max.X, min.Y), m, uvMax.X, uvMin.Y);
        Corner(new Vector2(max.X, max.Y), m, uvMax.X, uvMax.Y);
        Corner(new Vector2(min.X, max.Y), m, uvMin.X, uvMax.Y);
    }

    // Quads of one texture in a row share one begin and end: the shapes and particles of a frame
    // mostly come from the one atlas.
    uint openTexture;
    // Sprites in a row share their blending too: it changes only between them and the rest.
    bool blendingPremultiplied;

    /// <summary>Closes the run of quads before anything else is drawn, and leaves the usual blending.</summary>
    void EndQuads()
    {
        CloseQuads();
        Blend(premultiplied: false);
    }

    void CloseQuads()
    {
        if (openTexture == 0) return;
        Rlgl.End();
        Rlgl.SetTexture(0);
        openTexture = 0;
    }

    void Blend(bool premultiplied)
    {
        if (premultiplied == blendingPremultiplied) return;
        if (premultiplied) Paint.BlendPremultiplied();
        else Paint.BlendOver();
        blendingPremultiplied = premultiplied;
    }

    static void Corner(Vector2 local, in Matrix3x2 m, float u, float v)
    {
        var p = Vector2.Transform(local, m);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
