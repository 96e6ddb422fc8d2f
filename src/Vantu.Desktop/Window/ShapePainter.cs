/*
 * Turns a shape's fields into raylib calls, and is used to fill both the shape atlas and the
 * sprite textures. Draw tints the colours, sets up a local matrix, and picks the calls by kind,
 * handing line strokes and polygon outlines to Strip. Callers must already have set the render
 * target and the outer matrix.
 */
using System.Numerics;
using Raylib_cs;
using Vantu.Engine;

namespace Vantu.Desktop.Window;

/// <summary>
/// Draws one procedural shape in the current matrix's units, y up (sprites' pixels, world units).
/// Back-face culling is off, so mirrored placements draw as well.
/// </summary>
static class ShapePainter
{
    const int EllipseSegments = 48;
    const int CornerSegments = 8;

    public static unsafe void Draw(ShapeSpec s, Engine.Color tint)
    {
        var fill = Paint.ToRaylib(s.color * tint);
        var outline = Paint.ToRaylib(s.outlineColor * tint);
        Rlgl.PushMatrix();
        // Translate comes before rotate, so the shape turns about its own origin and its offset
        // stays unrotated.
        Rlgl.Translatef(s.offset.X, s.offset.Y, 0f);
        if (s.rotation != 0f) Rlgl.Rotatef(s.rotation, 0f, 0f, 1f);
        var half = s.size * 0.5f;
        var rect = new Rectangle(-half.X, -half.Y, s.size.X, s.size.Y);
        switch (s.kind)
        {
            case ShapeKind.Rect:
                if (s.gradient) Paint.GradientQuad(-half, half, Paint.ToRaylib(s.gradientColor * tint), fill);
                else Raylib.DrawRectangleRec(rect, fill);
                if (s.outlineWidth > 0f) Raylib.DrawRectangleLinesEx(rect, s.outlineWidth, outline);
                break;
            case ShapeKind.RoundedRect:
                // Raylib takes roundness as a share of half the shorter side: size 4 by 2 with
                // radius 0.5 gives 0.5.
                float roundness = Math.Clamp(s.radius / Math.Max(1e-6f, Math.Min(half.X, half.Y)), 0f, 1f);
                Raylib.DrawRectangleRounded(rect, roundness, CornerSegments, fill);
                if (s.outlineWidth > 0f) Raylib.DrawRectangleRoundedLinesEx(rect, roundness, CornerSegments, s.outlineWidth, outline);
                break;
            case ShapeKind.Ellipse:
                Rlgl.Scalef(half.X, half.Y, 1f);
                Raylib.DrawCircleSector(Vector2.Zero, 1f, 0f, 360f, EllipseSegments, fill);
                if (s.outlineWidth > 0f)
                {
                    // The ring is scaled with the ellipse, so the outline is exact only on the
                    // shorter axis: half-sizes 2 and 1 with width 0.25 give inner 0.75, a band 0.5
                    // thick along the longer one.
                    float inner = Math.Max(0f, 1f - s.outlineWidth / Math.Max(1e-6f, Math.Min(half.X, half.Y)));
                    Raylib.DrawRing(Vector2.Zero, inner, 1f, 0f, 360f, EllipseSegments, outline);
                }
                break;
            case ShapeKind.Polygon when s.points.Length >= 3:
                // The fan spreads from the first point, so every other corner must be visible from
                // it, as in convex outlines.
                fixed (Vector2* p = s.points) Raylib.DrawTriangleFan(p, s.points.Length, fill);
                if (s.outlineWidth > 0f) Strip(s.points, s.outlineWidth, outline, closed: true);
                break;
            case ShapeKind.Line when s.points.Length >= 2:
                // For a line, radius is the full stroke width.
                Strip(s.points, Math.Max(s.radius, 1e-3f), fill, closed: false);
                break;
        }
        Rlgl.PopMatrix();
    }

    static void Strip(Vector2[] points, float width, Raylib_cs.Color color, bool closed)
    {
        for (int i = 0; i + 1 < points.Length; i++) Raylib.DrawLineEx(points[i], points[i + 1], width, color);
        if (closed) Raylib.DrawLineEx(points[^1], points[0], width, color);
    }
}
