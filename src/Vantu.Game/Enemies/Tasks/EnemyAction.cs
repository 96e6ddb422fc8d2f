namespace Vantu.Game.Enemies.Tasks;

using Vantu.Platform.BehaviourTrees;

/// <summary>An action that finds the enemy when it begins to run and keeps it for its later ticks.</summary>
public abstract class EnemyAction : Action
{
    protected Enemy? enemy;

    protected override void OnStart() => enemy = this.FindEnemy();
}
