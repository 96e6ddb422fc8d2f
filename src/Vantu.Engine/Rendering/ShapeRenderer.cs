namespace Vantu.Engine;

/// <summary>Shapes drawn straight in the object's space, in world units (ground, boxes, backdrops).</summary>
public sealed class ShapeRenderer : Renderer
{
    public ShapeSpec[] shapes = Array.Empty<ShapeSpec>();

    protected internal override void Emit(DrawList list)
    {
        if (shapes.Length == 0) return;
        var m = WorldMatrix;
        for (int i = 0; i < shapes.Length; i++) list.AddShape(shapes[i], m, color);
    }
}
