using System.Numerics;

namespace Vantu.Engine;

/// <summary>
/// A 2D shape on a scene object. It takes part in ray casts, point tests and trigger contacts while it
/// is enabled on an active object; its physics layer is its object's layer.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>Shift of the shape from the object's position, in the object's own (scaled) units.</summary>
    public Vector2 offset;
    /// <summary>Triggers report contacts; a contact needs a trigger on at least one side.</summary>
    public bool isTrigger;

    /// <summary>Stable for the collider's life, so that a contact keeps its key across steps.</summary>
    internal int id = -1;
    /// <summary>World box as of the last shape refresh (the contact step or a query).</summary>
    internal Bounds2D cachedBounds;

    /// <summary>The world box around the shape, as placed right now.</summary>
    public Bounds2D Bounds
    {
        get
        {
            RefreshShape();
            return cachedBounds;
        }
    }

    public int Layer => GameObject.Layer;

    /// <summary>Whether the world point lies on or inside the shape, as placed right now.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        RefreshShape();
        return ContainsPoint(point);
    }

    protected internal sealed override void OnEnable() => World.Physics.Register(this);
    protected internal sealed override void OnDisable() => World.Physics.Unregister(this);

    /// <summary>Recomputes the world shape from the transform and updates <see cref="cachedBounds"/>.</summary>
    internal abstract void RefreshShape();
    // The tests below use the shape of the last refresh.
    internal abstract bool ContainsPoint(Vector2 point);
    internal abstract bool CastRay(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal);
    internal abstract bool OverlapsBox(Bounds2D box);
    internal abstract bool Overlaps(Collider2D other);
}
