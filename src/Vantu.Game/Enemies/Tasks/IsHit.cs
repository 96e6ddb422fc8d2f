namespace Vantu.Game.Enemies.Tasks;

using Vantu.Engine;
using Vantu.Platform.BehaviourTrees;

/// <summary>Something with a live hitbox touched the tree's object since this test last answered.</summary>
public sealed class IsHit : Conditional
{
    bool enteredTrigger;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var trigger = other.GameObject.GetComponent<CombatTrigger>();
        if (trigger is not null) enteredTrigger = trigger.IsActive();
    }

    protected override TaskStatus OnUpdate() => TaskLookups.Answer(enteredTrigger);

    protected override void OnEnd() => enteredTrigger = false;
}
