using System.Numerics;
using Vantu.Engine;

namespace Vantu.Platform.Skeletal;

/// <summary>One shape of the rig in draw order: the bone that carries it and the corners of its
/// bone-space bounding box (used for the rig's world bounds).</summary>
public sealed class DrawnShape
{
    public required ShapeSpec Shape { get; init; }
    public required int BoneIndex { get; init; }
    public required int DrawOrder { get; init; }
    public Vector2 BoundsMin { get; init; }
    public Vector2 BoundsMax { get; init; }
}
