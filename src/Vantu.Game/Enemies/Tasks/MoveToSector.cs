namespace Vantu.Game.Enemies.Tasks;

using Vantu.Platform.BehaviourTrees;

/// <summary>One step to the held sector; it waits (running) while there is no sector or no player.</summary>
public sealed class MoveToSector : EnemyAction
{
    protected override TaskStatus OnUpdate()
    {
        if (enemy is null) return TaskStatus.Failure;
        return enemy.MoveToSector() ? TaskStatus.Success : TaskStatus.Running;
    }
}
