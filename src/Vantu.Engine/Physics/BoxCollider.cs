using System.Numerics;

namespace Vantu.Engine;

/// <summary>An axis-aligned 3D box: the object's position plus <see cref="center"/> × lossy scale,
/// sized <see cref="size"/> × |lossy scale|; rotation is ignored, as for 2D boxes.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    internal override void RefreshShape()
    {
        var scale = Transform.LossyScale;
        cachedBounds = new Bounds3D(Transform.Position + center * scale, size * Vector3.Abs(scale));
    }
}
