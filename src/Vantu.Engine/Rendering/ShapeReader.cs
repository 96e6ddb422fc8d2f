/*
 * Builds a ShapeSpec from one entry of a sprite's "shapes" list, giving each field a default, and
 * throws on the first value that its kind of shape cannot use.
 */
namespace Vantu.Engine;

/// <summary>Reads one <see cref="ShapeSpec"/> of a sprite file.</summary>
public static class ShapeReader
{
    /// <summary>
    /// A field read below must be named here too, since AllowOnly gets this list before anything is
    /// read.
    /// </summary>
    static readonly string[] Fields =
        { "kind", "offset", "size", "rotation", "points", "color", "gradient", "gradientColor", "radius", "outlineWidth", "outlineColor" };

    public static ShapeSpec Read(ContentFields r)
    {
        r.AllowOnly(Fields);
        var s = new ShapeSpec
        {
            kind = r.Enum("kind", ShapeKind.Rect),
            offset = r.Vector2("offset", default),
            size = r.Vector2("size", System.Numerics.Vector2.One),
            rotation = r.Float("rotation", 0f),
            color = r.Color("color", Color.White),
            gradient = r.Bool("gradient", false),
            gradientColor = r.Color("gradientColor", Color.White),
            radius = r.Float("radius", 0f),
            outlineWidth = r.Float("outlineWidth", 0f),
            outlineColor = r.Color("outlineColor", Color.Black),
            points = r.Points("points"),
        };
        Validate(s, r);
        return s;
    }

    static void Validate(ShapeSpec s, ContentFields r)
    {
        switch (s.kind)
        {
            case ShapeKind.Polygon when s.points.Length < 3:
                throw r.Error("points", "a polygon needs at least 3 points");
            case ShapeKind.Line when s.points.Length < 2:
                throw r.Error("points", "a line needs at least 2 points");
            // Tested only once the line has 2 points or more; the default radius of 0 fails, so a
            // line must state its width.
            case ShapeKind.Line when s.radius <= 0:
                throw r.Error("radius", "a line needs a width (radius) above 0");
            // Polygons and lines take their extent from points, so their size goes unchecked.
            case ShapeKind.Rect or ShapeKind.RoundedRect or ShapeKind.Ellipse when s.size.X <= 0 || s.size.Y <= 0:
                throw r.Error("size", "width and height must be above 0");
        }
        // Reached by every kind that passed the switch; 0 is accepted here and for the outline,
        // where it means none is drawn.
        if (s.radius < 0) throw r.Error("radius", "must not be negative");
        if (s.outlineWidth < 0) throw r.Error("outlineWidth", "must not be negative");
    }
}
