using Vantu.Engine;

namespace Vantu.Game;

/// <summary>Tints an interface image, a world sprite or a text; each colour component eases on its own.</summary>
public sealed class TransitionColor : Tween<Color>
{
    ColorTarget target_;

    public TransitionColor()
    {
        from = Color.White;
        to = Color.White;
    }

    public void resetColorToBegining() => ResetToBegin();
    public void resetColorToEnd() => ResetToEnd();

    protected override void OnCreate() => target_ = ColorTarget.Of(GameObject, canvasGroupFallback: false);

    protected override Color Eased(float t, float d, EaseType curve) => new(
        Easing.changeValue(from.r, to.r, t, d, curve),
        Easing.changeValue(from.g, to.g, t, d, curve),
        Easing.changeValue(from.b, to.b, t, d, curve),
        Easing.changeValue(from.a, to.a, t, d, curve));

    protected override void Apply(Color value) => target_.Write(value);
}
