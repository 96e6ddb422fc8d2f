using System.Numerics;

namespace Vantu.Engine;

/// <summary>The few shape tests the colliders need: rays against boxes and segments, and overlaps.</summary>
static class Geometry2D
{
    const float Parallel = 1e-9f;

    /// <summary>Slab test. An origin inside (or on) the box hits at 0, the normal facing back along the ray.</summary>
    public static bool RayBox(Vector2 origin, Vector2 direction, float maxDistance, Bounds2D box, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = -direction;
        if (box.Contains(origin)) return true;
        float near = float.NegativeInfinity, far = float.PositiveInfinity;
        if (!Slab(origin.X, direction.X, box.Min.X, box.Max.X, new Vector2(1f, 0f), ref near, ref far, ref normal)) return false;
        if (!Slab(origin.Y, direction.Y, box.Min.Y, box.Max.Y, new Vector2(0f, 1f), ref near, ref far, ref normal)) return false;
        if (near > far || near < 0f || near > maxDistance) return false;
        distance = near;
        return true;
    }

    static bool Slab(float origin, float direction, float min, float max, Vector2 axis, ref float near, ref float far, ref Vector2 normal)
    {
        if (MathF.Abs(direction) < Parallel) return origin >= min && origin <= max;
        float t1 = (min - origin) / direction, t2 = (max - origin) / direction;
        // Entering through the min face when moving up the axis, through the max face otherwise.
        var faceNormal = direction > 0f ? -axis : axis;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > near) { near = t1; normal = faceNormal; }
        if (t2 < far) far = t2;
        return true;
    }

    /// <summary>Ray against the segment a–b; the normal faces the ray's origin. Parallel rays miss.</summary>
    public static bool RaySegment(Vector2 origin, Vector2 direction, float maxDistance, Vector2 a, Vector2 b, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = default;
        var edge = b - a;
        float denominator = Cross(direction, edge);
        if (MathF.Abs(denominator) < Parallel) return false;
        var toStart = a - origin;
        float t = Cross(toStart, edge) / denominator;
        float s = Cross(toStart, direction) / denominator;
        if (t < 0f || t > maxDistance || s < 0f || s > 1f) return false;
        distance = t;
        normal = Vector2.Normalize(new Vector2(-edge.Y, edge.X));
        if (Vector2.Dot(normal, direction) > 0f) normal = -normal;
        return true;
    }

    /// <summary>Clips the segment against the box; any part left means they overlap.</summary>
    public static bool SegmentBox(Vector2 a, Vector2 b, Bounds2D box)
    {
        var d = b - a;
        float near = 0f, far = 1f;
        var ignored = Vector2.Zero;
        if (!Slab(a.X, d.X, box.Min.X, box.Max.X, Vector2.UnitX, ref near, ref far, ref ignored)) return false;
        if (!Slab(a.Y, d.Y, box.Min.Y, box.Max.Y, Vector2.UnitY, ref near, ref far, ref ignored)) return false;
        return near <= far;
    }

    /// <summary>Crossing segments (touching ends included); collinear segments do not count.</summary>
    public static bool SegmentsCross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var r = b - a;
        var s = d - c;
        float denominator = Cross(r, s);
        if (MathF.Abs(denominator) < Parallel) return false;
        var ac = c - a;
        float t = Cross(ac, s) / denominator;
        float u = Cross(ac, r) / denominator;
        return t >= 0f && t <= 1f && u >= 0f && u <= 1f;
    }

    public static float DistanceToSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        var edge = b - a;
        float lengthSquared = edge.LengthSquared();
        float t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(point - a, edge) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(point, a + edge * t);
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
