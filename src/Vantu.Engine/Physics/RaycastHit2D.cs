using System.Numerics;

namespace Vantu.Engine;

/// <summary>Where a ray met a collider. A ray that starts inside a box meets it at distance 0 with a
/// normal pointing back along the ray.</summary>
public readonly struct RaycastHit2D
{
    public RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
    }

    public Collider2D Collider { get; }
    public Vector2 Point { get; }
    /// <summary>Unit normal of the surface that was hit, facing the ray's origin.</summary>
    public Vector2 Normal { get; }
    public float Distance { get; }
    /// <summary>Distance as a share of the cast's length; 0 for a cast of unlimited length.</summary>
    public float Fraction { get; }
    public Transform Transform => Collider.Transform;

    public override string ToString() => $"{Collider} at {Point}, normal {Normal}, distance {Distance}";
}
