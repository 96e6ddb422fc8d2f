/*
 * Reads the shape list of a bone into ShapeSpec values paired with their draw order. ParseAll
 * opens each element, Read fills in defaults for absent fields, and Check then tests the finished
 * shape against the rules of its kind. The first shape that breaks a rule ends the parse with an
 * error, so callers get either the whole list or an exception.
 */
using System.Numerics;
using System.Text.Json;
using Vantu.Engine;

namespace Vantu.Platform.Skeletal;

/// <summary>A shape read from a bone, with its place in the rig's draw order.</summary>
readonly record struct ParsedShape(ShapeSpec Spec, int DrawOrder);

/// <summary>Reads the shapes of one bone.</summary>
static class ShapeParser
{
    static readonly string[] Fields =
    {
        "kind", "offset", "size", "rotation", "points", "color", "gradientColor",
        "radius", "outlineWidth", "outlineColor", "drawOrder",
    };

    public static ParsedShape[] ParseAll(JsonElement list, ContentFields bone)
    {
        var shapes = new ParsedShape[list.GetArrayLength()];
        int i = 0;
        foreach (var element in list.EnumerateArray())
        {
            // The bone's own path goes into the shape's, so an error names both the bone and the
            // shape's position, counted from 0.
            shapes[i] = Read(bone.Object(element, $"{bone.ObjectPath}: shape {i}").AllowOnly(Fields));
            i++;
        }
        return shapes;
    }

    static ParsedShape Read(ContentFields r)
    {
        // Giving a gradientColor is what turns the gradient on. The default size of 1 by 1 lets a
        // rect or ellipse without a size pass Check.
        var shape = new ShapeSpec
        {
            kind = Kind(r),
            offset = r.Vector2("offset", Vector2.Zero),
            size = r.Vector2("size", Vector2.One),
            rotation = r.Float("rotation", 0f),
            points = r.Points("points"),
            color = r.Color("color", Color.White),
            gradient = r.Has("gradientColor"),
            gradientColor = r.Color("gradientColor", Color.White),
            radius = r.Float("radius", 0f),
            outlineWidth = r.Float("outlineWidth", 0f),
            outlineColor = r.Color("outlineColor", Color.Black),
        };
        Check(shape, r);
        return new ParsedShape(shape, r.Int("drawOrder", 0));
    }

    static ShapeKind Kind(ContentFields r)
    {
        var text = r.String("kind");
        return text switch
        {
            "rect" => ShapeKind.Rect,
            "roundedRect" => ShapeKind.RoundedRect,
            "ellipse" => ShapeKind.Ellipse,
            "polygon" => ShapeKind.Polygon,
            "line" => ShapeKind.Line,
            _ => throw r.Error("kind", $"'{text}' is not one of rect, roundedRect, ellipse, polygon, line"),
        };
    }

    /// <summary>
    /// Runs on the finished spec, so defaults are tested as well: a line without a radius gets 0
    /// and is refused, because radius is its width.
    /// </summary>
    static void Check(ShapeSpec s, ContentFields r)
    {
        if (s.radius < 0f) throw r.Error("radius", "must be 0 or more");
        if (s.outlineWidth < 0f) throw r.Error("outlineWidth", "must be 0 or more");
        switch (s.kind)
        {
            case ShapeKind.Polygon:
                if (s.points.Length < 3) throw r.Error("points", "a polygon needs at least 3 points");
                if (!IsConvex(s.points)) throw r.Error("points", "a polygon must be convex");
                break;
            case ShapeKind.Line:
                if (s.points.Length < 2) throw r.Error("points", "a line needs at least 2 points");
                if (s.radius <= 0f) throw r.Error("radius", "a line needs a width above 0");
                break;
            default:
                if (s.size.X <= 0f || s.size.Y <= 0f) throw r.Error("size", "width and height must be above 0");
                // Points on a rect, roundedRect or ellipse are refused instead of being ignored.
                if (s.points.Length > 0) throw r.Error("points", "only polygons and lines have points");
                break;
        }
    }

    /// <summary>All turns go the same way (collinear corners are allowed).</summary>
    static bool IsConvex(Vector2[] p)
    {
        // Direction of the first real turn, 0 until one is found. Either direction is accepted as
        // long as later turns agree with it.
        int sign = 0;
        for (int i = 0; i < p.Length; i++)
        {
            var a = p[i];
            // The indices wrap round, so the corners at the end and start of the list are tested
            // too.
            var b = p[(i + 1) % p.Length];
            var c = p[(i + 2) % p.Length];
            // Positive for a left turn from a-b to b-c, negative for a right turn. The square
            // (0,0), (1,0), (1,1), (0,1) gives 1 at each corner.
            float cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
            // Nearly straight corners and repeated points give about 0 and have no direction to
            // compare.
            if (MathF.Abs(cross) < 1e-9f) continue;
            int s = cross > 0 ? 1 : -1;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        // No turn at all means that the points lie on one line or coincide, which encloses no
        // area.
        return sign != 0;
    }
}
