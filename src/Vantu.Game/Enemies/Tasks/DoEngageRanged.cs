namespace Vantu.Game.Enemies.Tasks;

using Vantu.Platform.BehaviourTrees;

/// <summary>One step towards the ranged fighting position.</summary>
public sealed class DoEngageRanged : EnemyAction
{
    protected override TaskStatus OnUpdate()
    {
        if (enemy is null) return TaskStatus.Failure;
        enemy.EngageRanged();
        return TaskStatus.Success;
    }
}
