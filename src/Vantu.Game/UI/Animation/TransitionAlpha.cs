/*
 * Eases a single alpha through the shared tween run and writes it to the colour target looked up
 * at creation.
 */
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>Fades an interface element or a world sprite; only the alpha of its colour changes.</summary>
public sealed class TransitionAlpha : ReversibleTween<float>
{
    public bool useDelayInLoop;

    ColorTarget target_;

    public TransitionAlpha()
    {
        // With these defaults playForward fades out and playReverse fades in.
        from = 1f;
        to = 0f;
    }

    public void resetAlphaToBegin() => ResetToBegin();
    public void resetAlphaToEnd() => ResetToEnd();

    protected override bool DelayEveryRun => useDelayInLoop;

    protected override void OnCreate() => target_ = ColorTarget.Of(GameObject, canvasGroupFallback: true);

    protected override float Eased(float t, float d, EaseType curve) => Easing.changeValue(from, to, t, d, curve);
    /// <summary>
    /// The colour is read afresh at each step, so a tint changed mid-fade survives.
    /// </summary>
    protected override void Apply(float value) => target_.Write(target_.Read().WithAlpha(value));
}
