namespace Vantu.Game.Enemies.Tasks;

using Vantu.Platform.BehaviourTrees;

/// <summary>A test the enemy manager answers about this enemy; both are found when the task begins to run.</summary>
public abstract class ManagerCondition : Conditional
{
    EnemyManager? manager;
    Enemy? enemy;

    protected abstract bool Holds(EnemyManager manager, Enemy enemy);

    protected override void OnStart()
    {
        manager = TaskLookups.FindManager();
        enemy = this.FindEnemy();
    }

    protected override TaskStatus OnUpdate() => TaskLookups.Answer(manager is not null && enemy is not null && Holds(manager, enemy));
}
