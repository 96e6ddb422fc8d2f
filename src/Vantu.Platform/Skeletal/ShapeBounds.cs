/*
 * Computes a shape's bounding box by growing an inside-out box over its rotated and offset points,
 * or over the corners of its size for kinds without points, and then widening it by the outline.
 */
using System.Numerics;
using Vantu.Engine;

namespace Vantu.Platform.Skeletal;

/// <summary>The axis-aligned box a shape covers in the space it is drawn in, outline included.</summary>
public static class ShapeBounds
{
    public static void Of(ShapeSpec shape, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        float pad = shape.outlineWidth;
        if (shape.kind is ShapeKind.Polygon or ShapeKind.Line)
        {
            // A line's radius is its full width, so half lies on each side: radius 0.4 with
            // outline 0.1 pads by 0.3.
            if (shape.kind == ShapeKind.Line) pad += shape.radius * 0.5f;
            foreach (var p in shape.points) Include(ref min, ref max, shape.offset + Rotate(p, shape.rotation));
        }
        else
        {
            // A size of (4, 2) turned by 90 degrees gives a box 2 wide and 4 high. Ellipses use
            // these corners too, so their box can be larger than the curve.
            var h = shape.size * 0.5f;
            Include(ref min, ref max, shape.offset + Rotate(new Vector2(-h.X, -h.Y), shape.rotation));
            Include(ref min, ref max, shape.offset + Rotate(new Vector2(h.X, -h.Y), shape.rotation));
            Include(ref min, ref max, shape.offset + Rotate(new Vector2(h.X, h.Y), shape.rotation));
            Include(ref min, ref max, shape.offset + Rotate(new Vector2(-h.X, h.Y), shape.rotation));
        }
        // Still inside out means there were no points; the box shrinks to the offset.
        if (min.X > max.X) { min = max = shape.offset; }
        min -= new Vector2(pad);
        max += new Vector2(pad);
    }

    static Vector2 Rotate(Vector2 p, float degrees)
    {
        if (degrees == 0f) return p;
        float r = degrees * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
    }

    static void Include(ref Vector2 min, ref Vector2 max, Vector2 p)
    {
        min = Vector2.Min(min, p);
        max = Vector2.Max(max, p);
    }
}
