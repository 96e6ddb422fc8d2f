namespace Vantu.Game.Enemies.Tasks;

using Vantu.Platform.BehaviourTrees;

/// <summary>An action that asks the enemy manager something about this enemy; both are found when it begins to run.</summary>
public abstract class ManagerAction : Action
{
    protected EnemyManager? manager;
    protected Enemy? enemy;

    protected abstract bool Ask(EnemyManager manager, Enemy enemy);

    protected override void OnStart()
    {
        manager = TaskLookups.FindManager();
        enemy = this.FindEnemy();
    }

    protected override TaskStatus OnUpdate() => TaskLookups.Answer(manager is not null && enemy is not null && Ask(manager, enemy));
}
