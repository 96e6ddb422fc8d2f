using Vantu.Engine;

namespace Vantu.Platform.Skeletal;

/// <summary>Draws the rig of the <see cref="SkeletonAnimation"/> on the same object, back to front.</summary>
public sealed class SkeletonRenderer : Renderer
{
    SkeletonAnimation? animation;

    protected override void Emit(DrawList list)
    {
        if (!EngineObject.Alive(animation)) animation = GetComponent<SkeletonAnimation>();
        if (animation is null || animation.skeleton is null || !animation.IsActiveAndEnabled) return;
        // Something may have moved the character after its rig updated this frame.
        animation.UpdateWorldTransforms();
        int n = animation.ShapeCount;
        for (int i = 0; i < n; i++) list.AddShape(animation.GetShape(i), animation.GetShapeMatrix(i), color);
    }
}
