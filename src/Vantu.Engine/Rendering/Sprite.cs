using System.Numerics;
using System.Text.Json;

namespace Vantu.Engine;

/// <summary>
/// A piece of procedural art: a canvas of <see cref="Size"/> pixels (origin bottom-left, y up)
/// filled with shapes, placed in the world by its <see cref="Pivot"/> at
/// <see cref="PixelsPerUnit"/> pixels per world unit. The window rasterises it once.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Vector2 size, Vector2 pivot, float pixelsPerUnit, IReadOnlyList<ShapeSpec> shapes)
    {
        if (size.X <= 0f || size.Y <= 0f) throw new ArgumentOutOfRangeException(nameof(size), "a sprite needs a positive size");
        if (pixelsPerUnit <= 0f) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "pixels per unit must be above 0");
        Name = name;
        Size = size;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Shapes = shapes;
    }

    public string Name { get; }
    public Vector2 Size { get; }
    /// <summary>0..1 of the size: (0.5, 0) is the middle of the bottom edge.</summary>
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public IReadOnlyList<ShapeSpec> Shapes { get; }

    /// <summary>The size in world units.</summary>
    public Vector2 WorldSize => Size / PixelsPerUnit;

    /// <summary>A sprite may recolour another and replace its shapes.</summary>
    public static readonly InheritanceRules Inheritance = new() { Palette = true };

    /// <summary>Reads a sprite file (format in docs/rendering.md); the name is the file's name.</summary>
    public static Sprite Parse(string json, string fileName)
    {
        using var doc = ContentJson.Parse(json, fileName);
        return Read(doc.RootElement, fileName);
    }

    /// <summary>Reads a sprite from its parsed file.</summary>
    public static Sprite Read(JsonElement root, string fileName)
    {
        var name = Path.GetFileNameWithoutExtension(fileName);
        var r = new ContentFields(fileName, name, root).AllowOnly("size", "pivot", "pixelsPerUnit", "shapes");
        if (!r.Has("size")) throw r.Error("size", "is missing");
        var size = r.Vector2("size", default);
        if (size.X <= 0 || size.Y <= 0) throw r.Error("size", "width and height must be above 0");
        var pivot = r.Vector2("pivot", new Vector2(0.5f, 0.5f));
        if (pivot.X is < 0 or > 1 || pivot.Y is < 0 or > 1) throw r.Error("pivot", "must lie between 0 and 1");
        float ppu = r.Float("pixelsPerUnit", 100f);
        if (ppu <= 0) throw r.Error("pixelsPerUnit", "must be above 0");
        var shapes = new List<ShapeSpec>();
        if (r.Has("shapes"))
        {
            int i = 0;
            foreach (var s in r.List("shapes")) shapes.Add(ShapeReader.Read(r.Inner(s, $"shapes[{i++}]")));
        }
        if (shapes.Count == 0) throw r.Error("shapes", "a sprite needs at least one shape");
        return new Sprite(name, size, pivot, ppu, shapes);
    }
}
