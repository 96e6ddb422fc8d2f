using System.Numerics;
using System.Runtime.InteropServices;
using Vantu.Engine;

namespace Vantu.Desktop.Window;

/// <summary>
/// The fields a shape's cached picture was rasterised from. Comparing a shape with it each frame
/// tells whether the picture is stale (a field or a point edited in place) at the cost of a few
/// comparisons, where hashing every field and point of hundreds of shapes cost the frame a tenth of a millisecond.
/// </summary>
readonly struct ShapeLook
{
    readonly ShapeKind kind;
    readonly Vector2 offset, size;
    readonly float rotation, radius, outlineWidth;
    readonly Engine.Color color, gradientColor, outlineColor;
    readonly bool gradient;
    readonly Vector2[] points;

    ShapeLook(ShapeSpec s)
    {
        kind = s.kind;
        offset = s.offset;
        size = s.size;
        rotation = s.rotation;
        radius = s.radius;
        outlineWidth = s.outlineWidth;
        color = s.color;
        gradientColor = s.gradientColor;
        outlineColor = s.outlineColor;
        gradient = s.gradient;
        points = s.points.Length == 0 ? [] : (Vector2[])s.points.Clone();
    }

    public static ShapeLook Of(ShapeSpec shape) => new(shape);

    public bool Matches(ShapeSpec s) =>
        s.kind == kind && s.offset == offset && s.size == size && s.rotation == rotation && s.radius == radius
        && s.outlineWidth == outlineWidth && s.gradient == gradient && s.color.Equals(color)
        && s.gradientColor.Equals(gradientColor) && s.outlineColor.Equals(outlineColor)
        && MemoryMarshal.AsBytes(s.points.AsSpan()).SequenceEqual(MemoryMarshal.AsBytes(points.AsSpan()));
}
