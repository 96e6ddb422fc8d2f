namespace Vantu.Game;

/// <summary>One set of timings a tween can run with, picked by index when it is started.</summary>
[Serializable]
public sealed class TransitionParams
{
    public float duration;
    public float delay;
    public EaseType easing;

    public TransitionParams() { }

    public TransitionParams(float duration, float delay, EaseType easing)
    {
        this.duration = duration;
        this.delay = delay;
        this.easing = easing;
    }
}
