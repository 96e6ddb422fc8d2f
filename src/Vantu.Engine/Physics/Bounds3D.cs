/*
 * Stores a box as its two corners, from which centre and size are derived and overlap is tested
 * axis by axis.
 */
using System.Numerics;

namespace Vantu.Engine;

/// <summary>An axis-aligned box in 3D world units; touching counts as overlapping.</summary>
public readonly struct Bounds3D
{
    /// <summary>
    /// Corners are not sorted, so size must be non-negative to keep Min at or below Max.
    /// </summary>
    public Bounds3D(Vector3 center, Vector3 size)
    {
        Min = center - size * 0.5f;
        Max = center + size * 0.5f;
    }

    public Vector3 Min { get; }
    public Vector3 Max { get; }
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;

    /// <summary>
    /// A gap on one axis is enough to separate the boxes.
    /// </summary>
    public bool Intersects(Bounds3D other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X &&
        Min.Y <= other.Max.Y && other.Min.Y <= Max.Y &&
        Min.Z <= other.Max.Z && other.Min.Z <= Max.Z;

    public override string ToString() => $"[{Min} .. {Max}]";
}
