namespace Vantu.Game.Enemies.Tasks;

using Vantu.Platform.BehaviourTrees;

/// <summary>A test of the enemy on the tree's object; it fails on an object without an enemy.</summary>
public abstract class EnemyCondition : Conditional
{
    Enemy? enemy;

    /// <summary>Whether the enemy is found once when the task begins to run, rather than on every tick.</summary>
    protected virtual bool FindsEnemyAtStart => false;

    protected abstract bool Holds(Enemy enemy);

    protected override void OnStart()
    {
        if (FindsEnemyAtStart) enemy = this.FindEnemy();
    }

    protected override TaskStatus OnUpdate()
    {
        if (!FindsEnemyAtStart) enemy = this.FindEnemy();
        return TaskLookups.Answer(enemy is not null && Holds(enemy));
    }
}
