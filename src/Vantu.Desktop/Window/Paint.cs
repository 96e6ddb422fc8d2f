using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Vantu.Desktop.Window;

/// <summary>Small drawing helpers shared by the painters.</summary>
static class Paint
{
    const int Triangles = 4; // RL_TRIANGLES

    /// <summary>
    /// The blending of the virtual screen and of sprite textures: a colour lies over what is beneath it
    /// while the alpha only adds up as cover. What it leaves is colour already multiplied by its cover,
    /// so a texture made this way is drawn with <see cref="BlendPremultiplied"/>.
    /// </summary>
    public static void BlendOver()
    {
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>The blending for a texture whose colours carry their cover already (a sprite); its tint is given by <see cref="Premultiplied"/>.</summary>
    public static void BlendPremultiplied()
    {
        Rlgl.SetBlendFactorsSeparate(Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>A tint for a texture drawn with <see cref="BlendPremultiplied"/>: its colour multiplied by its own alpha.</summary>
    public static RColor Premultiplied(Engine.Color c)
    {
        float a = Math.Clamp(c.a, 0f, 1f);
        return ToRaylib(new Engine.Color(c.r * a, c.g * a, c.b * a, a));
    }

    public static RColor ToRaylib(Engine.Color c) => new(
        (byte)(Math.Clamp(c.r, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.g, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.b, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.a, 0f, 1f) * 255f + 0.5f));

    /// <summary>Applies a 2D placement (scale, rotation, translation; no shear) to the current matrix.</summary>
    public static void MultTransform(in Matrix3x2 m)
    {
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        float sy = sx == 0f ? 0f : det / sx;
        float degrees = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        Rlgl.Translatef(m.M31, m.M32, 0f);
        if (degrees != 0f) Rlgl.Rotatef(degrees, 0f, 0f, 1f);
        Rlgl.Scalef(sx, sy, 1f);
    }

    /// <summary>An axis-aligned quad with a colour per edge: <paramref name="low"/> at min y, <paramref name="high"/> at max y.</summary>
    public static void GradientQuad(Vector2 min, Vector2 max, RColor low, RColor high)
    {
        Rlgl.Begin(Triangles);
        Vertex(min.X, min.Y, low); Vertex(max.X, min.Y, low); Vertex(max.X, max.Y, high);
        Vertex(min.X, min.Y, low); Vertex(max.X, max.Y, high); Vertex(min.X, max.Y, high);
        Rlgl.End();
    }

    static void Vertex(float x, float y, RColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(x, y);
    }

    /// <summary>
    /// A share of a rectangle swept clockwise (or not) from its top centre, like a clock hand:
    /// the cool-down ring. With a texture, the texture is cut the same way.
    /// Laid out y up; texture rows read bottom to top.
    /// </summary>
    public static void RadialFill(Vector2 min, Vector2 size, float amount, bool clockwise, Texture2D? texture, RColor color)
    {
        const int Segments = 64;
        int n = (int)MathF.Ceiling(Segments * amount);
        if (n <= 0) return;
        var centre = min + size * 0.5f;
        // Begin first: starting a batch of another mode resets its texture to the default one.
        Rlgl.Begin(Triangles);
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        var prev = PerimeterPoint(0f, clockwise, size);
        for (int i = 1; i <= n; i++)
        {
            float t = Math.Min(amount, i / (float)Segments);
            var next = PerimeterPoint(t, clockwise, size);
            TexVertex(centre, Vector2.Zero, size, color);
            TexVertex(centre, prev, size, color);
            TexVertex(centre, next, size, color);
            prev = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Where the hand at share <paramref name="t"/> of a turn meets the rectangle's edge, from the centre.</summary>
    static Vector2 PerimeterPoint(float t, bool clockwise, Vector2 size)
    {
        float a = MathF.PI / 2f + (clockwise ? -1f : 1f) * t * MathF.Tau;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float half = 0.5f;
        float k = Math.Min(MathF.Abs(d.X) > 1e-6f ? half / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-6f ? half / MathF.Abs(d.Y) : float.MaxValue);
        return d * k * size;
    }

    static void TexVertex(Vector2 centre, Vector2 offset, Vector2 size, RColor c)
    {
        float u = 0.5f + (size.X == 0 ? 0 : offset.X / size.X);
        float vy = 0.5f + (size.Y == 0 ? 0 : offset.Y / size.Y);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, vy);
        Rlgl.Vertex2f(centre.X + offset.X, centre.Y + offset.Y);
    }
}
