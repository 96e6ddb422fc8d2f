namespace Vantu.Game.Enemies.Tasks;

using Vantu.Platform.BehaviourTrees;

/// <summary>Stops fighting close and forgets having lost its place.</summary>
public sealed class DoDisengage : EnemyAction
{
    protected override TaskStatus OnUpdate()
    {
        if (enemy is null) return TaskStatus.Failure;
        enemy.Disengage();
        return TaskStatus.Success;
    }
}
