using System.Numerics;

namespace Vantu.Engine;

/// <summary>
/// An axis-aligned box: centred on the object's position plus <see cref="Collider2D.offset"/> × lossy
/// scale, sized <see cref="size"/> × |lossy scale|. The object's rotation is ignored: characters flip by
/// scale and the level's boxes stand upright, so the box never turns.
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    internal override void RefreshShape()
    {
        var position = Transform.Position;
        var scale = Transform.LossyScale;
        var scale2 = new Vector2(scale.X, scale.Y);
        var center = new Vector2(position.X, position.Y) + offset * scale2;
        cachedBounds = new Bounds2D(center, size * Vector2.Abs(scale2));
    }

    internal override bool ContainsPoint(Vector2 point) => cachedBounds.Contains(point);

    internal override bool CastRay(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
        => Geometry2D.RayBox(origin, direction, maxDistance, cachedBounds, out distance, out normal);

    internal override bool OverlapsBox(Bounds2D box) => cachedBounds.Intersects(box);

    internal override bool Overlaps(Collider2D other) => other is BoxCollider2D ? cachedBounds.Intersects(other.cachedBounds) : other.OverlapsBox(cachedBounds);
}
