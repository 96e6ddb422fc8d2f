using System.Numerics;

namespace Vantu.Engine;

/// <summary>
/// A polyline of local points (ground lines and slopes). Rays hit its segments with the segment's
/// normal facing the ray, so a slope reports its true angle. Unlike boxes, edges follow the object's
/// full transform, rotation included. A line has no inside: a point "overlaps" it only when it lies on
/// it (within a hair).
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    const float OnLineTolerance = 1e-4f;

    public Vector2[] points = { new(-0.5f, 0f), new(0.5f, 0f) };

    Vector2[] worldPoints = Array.Empty<Vector2>();
    int worldCount;

    internal override void RefreshShape()
    {
        worldCount = points.Length;
        if (worldPoints.Length < worldCount) worldPoints = new Vector2[worldCount];
        var transform = Transform;
        if (worldCount == 0)
        {
            var p = transform.Position;
            cachedBounds = new Bounds2D(new Vector2(p.X, p.Y), Vector2.Zero);
            return;
        }
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (int i = 0; i < worldCount; i++)
        {
            var local = points[i] + offset;
            var world = transform.TransformPoint(new Vector3(local.X, local.Y, 0f));
            var w = new Vector2(world.X, world.Y);
            worldPoints[i] = w;
            min = Vector2.Min(min, w);
            max = Vector2.Max(max, w);
        }
        cachedBounds = Bounds2D.FromMinMax(min, max);
    }

    internal override bool ContainsPoint(Vector2 point)
    {
        for (int i = 1; i < worldCount; i++)
            if (Geometry2D.DistanceToSegment(point, worldPoints[i - 1], worldPoints[i]) <= OnLineTolerance) return true;
        return false;
    }

    internal override bool CastRay(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        bool found = false;
        distance = maxDistance;
        normal = default;
        for (int i = 1; i < worldCount; i++)
        {
            if (!Geometry2D.RaySegment(origin, direction, distance, worldPoints[i - 1], worldPoints[i], out var d, out var n)) continue;
            if (found && d >= distance) continue;
            found = true;
            distance = d;
            normal = n;
        }
        if (!found) distance = 0f;
        return found;
    }

    internal override bool OverlapsBox(Bounds2D box)
    {
        for (int i = 1; i < worldCount; i++)
            if (Geometry2D.SegmentBox(worldPoints[i - 1], worldPoints[i], box)) return true;
        return false;
    }

    internal override bool Overlaps(Collider2D other)
    {
        if (other is not EdgeCollider2D edge) return OverlapsBox(other.cachedBounds);
        for (int i = 1; i < worldCount; i++)
            for (int j = 1; j < edge.worldCount; j++)
                if (Geometry2D.SegmentsCross(worldPoints[i - 1], worldPoints[i], edge.worldPoints[j - 1], edge.worldPoints[j])) return true;
        return false;
    }
}
