namespace Vantu.Engine;

/// <summary>
/// A shape of the separate 3D trigger channel (scene loaders' volumes). It meets only other 3D
/// colliders, never 2D ones, and uses the same layer matrix.
/// </summary>
public abstract class Collider : Component
{
    public bool isTrigger;

    internal int id = -1;
    internal Bounds3D cachedBounds;

    /// <summary>The world box around the shape, as placed right now.</summary>
    public Bounds3D Bounds
    {
        get
        {
            RefreshShape();
            return cachedBounds;
        }
    }

    public int Layer => GameObject.Layer;

    protected internal sealed override void OnEnable() => World.Physics3D.Register(this);
    protected internal sealed override void OnDisable() => World.Physics3D.Unregister(this);

    internal abstract void RefreshShape();
}
