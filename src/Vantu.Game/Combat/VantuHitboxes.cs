using Vantu.Engine;

namespace Vantu.Game;

/// <summary>A training target that shows it was struck.</summary>
public sealed class VantuHitboxes : Component
{
    Animator? animator;

    protected override void OnCreate() => animator = GetComponent<Animator>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        World.Log.Info("OWWW");
        animator?.SetBool("isHit", true);
    }
}
