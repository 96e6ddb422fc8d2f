namespace Vantu.Game.Enemies.Tasks;

using Vantu.Platform.BehaviourTrees;

/// <summary>Dies; the branch stays running for good.</summary>
public sealed class DoDeath : EnemyRequest
{
    protected override void Request(Enemy enemy) => enemy.Die();
    protected override TaskStatus Answer => TaskStatus.Running;
}
