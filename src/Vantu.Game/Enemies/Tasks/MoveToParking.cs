namespace Vantu.Game.Enemies.Tasks;

using Vantu.Platform.BehaviourTrees;

/// <summary>One step to the parking slot; fails while no player is known.</summary>
public sealed class MoveToParking : EnemyAction
{
    protected override TaskStatus OnUpdate() => TaskLookups.Answer(enemy is not null && enemy.MoveToParking());
}
