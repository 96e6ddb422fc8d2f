using Vantu.Engine;

namespace Vantu.Game;

/// <summary>The rectangle percentages are taken of; it follows the screen's size every frame.</summary>
public sealed class Container : Component
{
    RectTransform? rect;

    RectTransform Rect => rect ??= GameObject.UseRectTransform();

    public float Width => Rect.size.X;
    public float Height => Rect.size.Y;

    protected override void OnUpdate()
    {
        var r = Rect;
        r.anchorMin = r.anchorMax;
        r.sizeDelta = new System.Numerics.Vector2(World.Screen.Width, World.Screen.Height);
    }
}
