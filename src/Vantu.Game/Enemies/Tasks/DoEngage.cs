namespace Vantu.Game.Enemies.Tasks;

using Vantu.Platform.BehaviourTrees;

/// <summary>One step towards close combat beside the player.</summary>
public sealed class DoEngage : EnemyAction
{
    protected override TaskStatus OnUpdate()
    {
        if (enemy is null) return TaskStatus.Failure;
        enemy.Engage();
        return TaskStatus.Success;
    }
}
