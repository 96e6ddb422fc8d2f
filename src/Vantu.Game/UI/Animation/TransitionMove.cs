using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>Slides an interface rectangle by its anchored position (pop-ups that come in from an edge).</summary>
public sealed class TransitionMove : ReversibleTween<Vector2>
{
    RectTransform? rectTransform_;

    public void resetPositionToBegin() => ResetToBegin();
    public void resetPositionToEnd() => ResetToEnd();

    protected override bool IgnoreEndOfRunErrors => true;

    protected override void OnCreate() => rectTransform_ = GameObject.UseRectTransform();

    protected override Vector2 Eased(float t, float d, EaseType curve) => Easing.changeVector2(from, to, t, d, curve);
    protected override void Apply(Vector2 value) => rectTransform_!.anchoredPosition = value;
}
