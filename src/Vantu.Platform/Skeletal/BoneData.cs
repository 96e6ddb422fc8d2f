using System.Numerics;
using Vantu.Engine;

namespace Vantu.Platform.Skeletal;

/// <summary>One bone of a rig in its setup pose, relative to its parent. Parents always come before
/// their children, so a pose can be built in one pass from the first bone to the last.</summary>
public sealed class BoneData
{
    public required string Name { get; init; }
    public required int Index { get; init; }
    /// <summary>-1 for a root bone.</summary>
    public required int ParentIndex { get; init; }
    public Vector2 Position { get; init; }
    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; init; }
    public Vector2 Scale { get; init; } = Vector2.One;
    /// <summary>Length along the bone's x axis: where a child usually sits and where a blow lands.</summary>
    public float Length { get; init; }
    /// <summary>The bone's art in bone space, world units.</summary>
    public IReadOnlyList<ShapeSpec> Shapes { get; init; } = Array.Empty<ShapeSpec>();
}
