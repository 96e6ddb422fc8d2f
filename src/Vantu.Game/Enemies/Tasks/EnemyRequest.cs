namespace Vantu.Game.Enemies.Tasks;

using Vantu.Platform.BehaviourTrees;

/// <summary>An action that finds the enemy on every tick and asks it for one thing; it fails only on an object without an enemy.</summary>
public abstract class EnemyRequest : Action
{
    protected abstract void Request(Enemy enemy);

    /// <summary>What the task answers once it has asked.</summary>
    protected virtual TaskStatus Answer => TaskStatus.Success;

    protected override TaskStatus OnUpdate()
    {
        var enemy = this.FindEnemy();
        if (enemy is null) return TaskStatus.Failure;
        Request(enemy);
        return Answer;
    }
}
