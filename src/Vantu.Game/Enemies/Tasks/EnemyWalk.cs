namespace Vantu.Game.Enemies.Tasks;

using Vantu.Platform.BehaviourTrees;

/// <summary>An action that moves the enemy a step each tick: running while it is on its way, success
/// once there, failure without an enemy.</summary>
public abstract class EnemyWalk : EnemyAction
{
    /// <summary>One frame's step; true while still on the way.</summary>
    protected abstract bool Step(Enemy enemy);

    protected override TaskStatus OnUpdate()
    {
        if (enemy is null) return TaskStatus.Failure;
        return Step(enemy) ? TaskStatus.Running : TaskStatus.Success;
    }
}
