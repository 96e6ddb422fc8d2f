using System.Numerics;

namespace Vantu.Engine;

/// <summary>
/// Something the world shows. Renderers are kept by the world's <see cref="RenderWorld"/> while
/// enabled on an active object and emit their items into the frame's <see cref="DrawList"/>.
/// Other kinds of art (skeletal rigs) subclass this and emit shapes with their own transforms.
/// </summary>
public abstract class Renderer : Component
{
    public string sortingLayerName = SortingLayers.DefaultName;
    public int sortingOrder;
    /// <summary>Tint multiplied into everything the renderer draws (alpha fades it).</summary>
    public Color color = Color.White;

    /// <summary>The sorting layer's number (its place back to front).</summary>
    public int SortingLayerId
    {
        get => World.Rendering.Layers.IndexOf(sortingLayerName);
        set => sortingLayerName = World.Rendering.Layers.NameOf(value);
    }

    /// <summary>The object's placement as a 2D transform: scale, then rotation, then translation.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var t = Transform;
            var p = t.Position;
            var s = t.LossyScale;
            return Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(t.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(p.X, p.Y);
        }
    }

    /// <summary>Adds this renderer's items to the frame; the list already carries its sort keys.</summary>
    protected internal abstract void Emit(DrawList list);

    protected internal override void OnEnable() => World.Rendering.Add(this);
    protected internal override void OnDisable() => World.Rendering.Remove(this);
}
