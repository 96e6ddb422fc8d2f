using System.Numerics;

namespace Vantu.Engine;

/// <summary>An axis-aligned box in world units. Edges count as inside: touching is overlapping.</summary>
public readonly struct Bounds2D : IEquatable<Bounds2D>
{
    public Bounds2D(Vector2 center, Vector2 size)
    {
        var extents = size * 0.5f;
        Min = center - extents;
        Max = center + extents;
    }

    Bounds2D(Vector2 min, Vector2 max, bool _)
    {
        Min = min;
        Max = max;
    }

    public static Bounds2D FromMinMax(Vector2 min, Vector2 max) => new(Vector2.Min(min, max), Vector2.Max(min, max), true);

    public Vector2 Min { get; }
    public Vector2 Max { get; }
    public Vector2 Center => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;
    public Vector2 Extents => (Max - Min) * 0.5f;

    /// <summary>Grows width and height by <paramref name="amount"/> (negative shrinks), keeping the centre;
    /// the movement controller shrinks its box by twice its skin this way.</summary>
    public Bounds2D Expand(float amount) => new(Center, Size + new Vector2(amount, amount));

    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    public bool Intersects(Bounds2D other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;

    public bool Equals(Bounds2D other) => Min == other.Min && Max == other.Max;
    public override bool Equals(object? obj) => obj is Bounds2D b && Equals(b);
    public override int GetHashCode() => HashCode.Combine(Min, Max);
    public static bool operator ==(Bounds2D a, Bounds2D b) => a.Equals(b);
    public static bool operator !=(Bounds2D a, Bounds2D b) => !a.Equals(b);
    public override string ToString() => $"[{Min} .. {Max}]";
}
