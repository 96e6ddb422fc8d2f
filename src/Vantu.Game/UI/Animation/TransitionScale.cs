using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>Scales an interface rectangle; pop-ups grow in this way each time they are switched on.</summary>
public sealed class TransitionScale : ReversibleTween<Vector3>
{
    public bool runOnEnable = true;

    RectTransform? transform_;

    public void resetPositionToBegin() => ResetToBegin();
    public void resetPositionToEnd() => ResetToEnd();

    protected override void OnCreate() => transform_ = GameObject.UseRectTransform();

    protected override void OnEnable()
    {
        if (runOnEnable) start(true, -1);
    }

    protected override Vector3 Eased(float t, float d, EaseType curve) => Easing.changeVector3(from, to, t, d, curve);
    protected override void Apply(Vector3 value) => transform_!.localScale = value;
}
