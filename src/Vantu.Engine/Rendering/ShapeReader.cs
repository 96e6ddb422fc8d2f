using System.Text.Json;

namespace Vantu.Engine;

/// <summary>Reads one <see cref="ShapeSpec"/> of a content file (sprites, rigs).</summary>
public static class ShapeReader
{
    static readonly string[] Fields =
        { "kind", "offset", "size", "rotation", "points", "color", "gradient", "gradientColor", "radius", "outlineWidth", "outlineColor" };

    public static ShapeSpec Read(JsonElement e, ContentReader r, string path)
    {
        r.ExpectObject(e, path);
        r.OnlyFields(e, path, Fields);
        var s = new ShapeSpec
        {
            kind = r.Enum(e, "kind", ShapeKind.Rect, path + ".kind"),
            offset = r.Vector2(e, "offset", default, path: path + ".offset"),
            size = r.Vector2(e, "size", System.Numerics.Vector2.One, path: path + ".size"),
            rotation = r.Float(e, "rotation", 0f, path + ".rotation"),
            color = r.Color(e, "color", Color.White, path + ".color"),
            gradient = r.Bool(e, "gradient", false, path + ".gradient"),
            gradientColor = r.Color(e, "gradientColor", Color.White, path + ".gradientColor"),
            radius = r.Float(e, "radius", 0f, path + ".radius"),
            outlineWidth = r.Float(e, "outlineWidth", 0f, path + ".outlineWidth"),
            outlineColor = r.Color(e, "outlineColor", Color.Black, path + ".outlineColor"),
        };
        if (e.TryGetProperty("points", out var pts))
        {
            if (pts.ValueKind != JsonValueKind.Array) throw r.Error(path + ".points", "must be an array of [x, y]");
            s.points = new System.Numerics.Vector2[pts.GetArrayLength()];
            for (int i = 0; i < s.points.Length; i++) s.points[i] = r.Vector2Of(pts[i], $"{path}.points[{i}]");
        }
        Validate(s, r, path);
        return s;
    }

    static void Validate(ShapeSpec s, ContentReader r, string path)
    {
        switch (s.kind)
        {
            case ShapeKind.Polygon when s.points.Length < 3:
                throw r.Error(path + ".points", "a polygon needs at least 3 points");
            case ShapeKind.Line when s.points.Length < 2:
                throw r.Error(path + ".points", "a line needs at least 2 points");
            case ShapeKind.Line when s.radius <= 0:
                throw r.Error(path + ".radius", "a line needs a width (radius) above 0");
            case ShapeKind.Rect or ShapeKind.RoundedRect or ShapeKind.Ellipse when s.size.X <= 0 || s.size.Y <= 0:
                throw r.Error(path + ".size", "width and height must be above 0");
        }
        if (s.radius < 0) throw r.Error(path + ".radius", "must not be negative");
        if (s.outlineWidth < 0) throw r.Error(path + ".outlineWidth", "must not be negative");
    }
}
