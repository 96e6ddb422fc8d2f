using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// Draws a booster's cool-down on its filled ring image: while the ring's animator plays the timer
/// state (started by "StartTimer"), the ring empties from full to nothing over the state's clip.
/// </summary>
public sealed class CooldownRing : Component
{
    public string timerState = "Timer";

    Image? ring;
    Animator? animator;

    protected override void OnCreate()
    {
        ring = GetComponent<Image>();
        animator = GetComponent<Animator>();
    }

    protected override void OnUpdate()
    {
        if (ring is null || animator is null) return;
        var info = animator.GetCurrentAnimatorStateInfo(0);
        ring.fillAmount = info.IsName(timerState) ? Math.Clamp(1f - info.normalizedTime, 0f, 1f) : 0f;
    }
}
