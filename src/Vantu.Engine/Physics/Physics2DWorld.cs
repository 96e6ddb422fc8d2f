using System.Numerics;

namespace Vantu.Engine;

/// <summary>
/// The world's 2D colliders: ray casts, point and box tests against layer masks, and the trigger
/// contacts of each frame. Queries see the colliders where they are at the moment of the call and
/// make no garbage; the "all" forms fill a buffer the caller owns and return how many they wrote.
/// </summary>
public sealed class Physics2DWorld
{
    readonly List<Collider2D> colliders = new();
    readonly TriggerContacts2D contacts;
    PhysicsSettings settings = PhysicsSettings.Default;
    int nextId;

    internal Physics2DWorld(World world) => contacts = new TriggerContacts2D(colliders);

    /// <summary>Room for twice the colliders there are now: see <see cref="World.MakeRoomForPlay"/>.</summary>
    internal void MakeRoomForPlay() => colliders.EnsureCapacity(colliders.Count * 2);

    /// <summary>Layer names and the collision matrix; the game installs content/physics.json at start-up.</summary>
    public PhysicsSettings Settings
    {
        get => settings;
        set => settings = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Whether ray casts and point tests find trigger colliders too.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Contact steps run so far; during delivery, the number of the step being delivered.</summary>
    public int StepCount { get; private set; }

    /// <summary>True while enter, stay and exit calls of the current step are being made.</summary>
    public bool DeliveringContacts { get; private set; }

    /// <summary>Colliders currently taking part (enabled, on active objects).</summary>
    public int ColliderCount => colliders.Count;

    internal void Register(Collider2D collider)
    {
        if (collider.id < 0) collider.id = nextId++;
        colliders.Add(collider);
    }

    internal void Unregister(Collider2D collider) => colliders.Remove(collider);

    /// <summary>The contacts step of the frame: all pairs are found first, then delivered.</summary>
    internal void Step()
    {
        StepCount++;
        contacts.Find(settings);
        DeliveringContacts = true;
        try { contacts.Deliver(); }
        finally { DeliveringContacts = false; }
    }

    // ---- ray casts -------------------------------------------------------------------------------

    /// <summary>The nearest collider on <paramref name="layerMask"/> along the ray, within
    /// <paramref name="distance"/> (which may be infinite).</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, out RaycastHit2D hit)
    {
        var unit = RayDirection(direction, distance);
        hit = default;
        bool found = false;
        float limit = distance;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Accepts(c, layerMask)) continue;
            c.RefreshShape();
            if (!c.CastRay(origin, unit, limit, out float d, out var normal)) continue;
            var candidate = MakeHit(c, origin, unit, d, normal, distance);
            if (found && !Nearer(candidate, hit)) continue;
            hit = candidate;
            found = true;
            limit = d;
        }
        return found;
    }

    /// <summary>Every collider on the mask along the ray, nearest first; when the buffer is too small
    /// the nearest ones are kept.</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, RaycastHit2D[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        var unit = RayDirection(direction, distance);
        int count = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Accepts(c, layerMask)) continue;
            c.RefreshShape();
            if (!c.CastRay(origin, unit, distance, out float d, out var normal)) continue;
            var candidate = MakeHit(c, origin, unit, d, normal, distance);
            if (count == results.Length && (count == 0 || !Nearer(candidate, results[count - 1]))) continue;
            int slot = count < results.Length ? count++ : count - 1;
            while (slot > 0 && Nearer(candidate, results[slot - 1]))
            {
                results[slot] = results[slot - 1];
                slot--;
            }
            results[slot] = candidate;
        }
        return count;
    }

    static Vector2 RayDirection(Vector2 direction, float distance)
    {
        if (float.IsNaN(distance) || distance < 0f)
            throw new ArgumentOutOfRangeException(nameof(distance), distance, "a ray's length must be 0 or more");
        float length = direction.Length();
        if (!(length > 0f) || float.IsInfinity(length))
            throw new ArgumentException($"a ray needs a direction, not {direction}", nameof(direction));
        return direction / length;
    }

    static RaycastHit2D MakeHit(Collider2D c, Vector2 origin, Vector2 unit, float d, Vector2 normal, float distance)
        => new(c, origin + unit * d, normal, d, float.IsPositiveInfinity(distance) || distance == 0f ? 0f : d / distance);

    // Equal distances fall to the older collider, so the answer does not depend on the sweep order.
    static bool Nearer(in RaycastHit2D a, in RaycastHit2D b)
        => a.Distance < b.Distance || (a.Distance == b.Distance && a.Collider.id < b.Collider.id);

    // ---- point and box tests ---------------------------------------------------------------------

    /// <summary>The oldest collider on the mask that contains the point, or none.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        Collider2D? first = null;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Accepts(c, layerMask) || (first is not null && c.id > first.id)) continue;
            c.RefreshShape();
            if (c.ContainsPoint(point)) first = c;
        }
        return first;
    }

    /// <summary>Colliders on the mask that contain the point, oldest first, as many as fit.</summary>
    public int OverlapPointAll(Vector2 point, int layerMask, Collider2D[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        int count = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Accepts(c, layerMask)) continue;
            c.RefreshShape();
            if (c.ContainsPoint(point)) count = InsertOldestFirst(results, count, c);
        }
        return count;
    }

    /// <summary>Colliders on the mask that touch the axis-aligned box, oldest first, as many as fit.</summary>
    public int OverlapBox(Vector2 center, Vector2 size, int layerMask, Collider2D[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        var box = new Bounds2D(center, Vector2.Abs(size));
        int count = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Accepts(c, layerMask)) continue;
            c.RefreshShape();
            if (c.cachedBounds.Intersects(box) && c.OverlapsBox(box)) count = InsertOldestFirst(results, count, c);
        }
        return count;
    }

    static int InsertOldestFirst(Collider2D[] results, int count, Collider2D c)
    {
        if (count == results.Length && (count == 0 || results[count - 1].id < c.id)) return count;
        int slot = count < results.Length ? count++ : count - 1;
        while (slot > 0 && results[slot - 1].id > c.id)
        {
            results[slot] = results[slot - 1];
            slot--;
        }
        results[slot] = c;
        return count;
    }

    bool Accepts(Collider2D c, int layerMask)
    {
        int layer = c.Layer;
        return (uint)layer < PhysicsSettings.LayerCount && (layerMask & (1 << layer)) != 0 && (QueriesHitTriggers || !c.isTrigger);
    }
}
