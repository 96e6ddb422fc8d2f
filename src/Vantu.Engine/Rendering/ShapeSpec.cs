using System.Numerics;

namespace Vantu.Engine;

public enum ShapeKind { Rect, RoundedRect, Ellipse, Polygon, Line }

/// <summary>
/// One filled shape of procedural art, in the local units of whatever carries it (a sprite's pixels,
/// a bone's space). Sprites and skeletal rigs are lists of these; the window rasterises or draws them,
/// headless runs only need their sizes.
/// </summary>
[Serializable]
public sealed class ShapeSpec
{
    public ShapeKind kind = ShapeKind.Rect;
    /// <summary>Centre of the shape (Rect, RoundedRect, Ellipse) or origin of its points (Polygon, Line).</summary>
    public Vector2 offset;
    /// <summary>Width and height (Rect, RoundedRect, Ellipse).</summary>
    public Vector2 size = Vector2.One;
    /// <summary>Degrees about the offset.</summary>
    public float rotation;
    /// <summary>Corners of a polygon (convex, any winding) or the points of a line strip.</summary>
    public Vector2[] points = Array.Empty<Vector2>();
    public Color color = Color.White;
    /// <summary>A vertical gradient: <see cref="color"/> at the top fading to this at the bottom, when set.</summary>
    public bool gradient;
    public Color gradientColor = Color.White;
    /// <summary>Corner radius of a RoundedRect; width of a Line.</summary>
    public float radius;
    /// <summary>An outline drawn around the shape when the width is above 0.</summary>
    public float outlineWidth;
    public Color outlineColor = Color.Black;
}
