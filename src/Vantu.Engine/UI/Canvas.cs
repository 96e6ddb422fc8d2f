namespace Vantu.Engine;

/// <summary>
/// The root of an interface drawn over the world in screen space. Canvases with a higher
/// <see cref="sortingOrder"/> are drawn later and take presses first.
/// </summary>
public sealed class Canvas : Component
{
    public int sortingOrder;

    public RectTransform RectTransform => (RectTransform)Transform;

    protected internal override void OnCreate() => GameObject.UseRectTransform();
    protected internal override void OnEnable() => World.Ui.AddCanvas(this);
    protected internal override void OnDisable() => World.Ui.RemoveCanvas(this);
}
