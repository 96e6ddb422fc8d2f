namespace Vantu.Game;

/// <summary>Turns an object about the screen's axis; the eased angle, in degrees, is its rotation in the world.</summary>
public sealed class TransitionRotate : ReversibleTween<float>
{
    public bool useDelayInLoop;

    /// <summary>Turns the object to <see cref="Tween{TValue}.from"/> at once.</summary>
    public void resetAlphaToBegin() => ResetToBegin();
    /// <summary>Turns the object to <see cref="Tween{TValue}.to"/> at once.</summary>
    public void resetAlphaToEnd() => ResetToEnd();

    protected override bool DelayEveryRun => useDelayInLoop;

    protected override float Eased(float t, float d, EaseType curve) => Easing.changeValue(from, to, t, d, curve);
    protected override void Apply(float value) => Transform.Rotation = value;
}
