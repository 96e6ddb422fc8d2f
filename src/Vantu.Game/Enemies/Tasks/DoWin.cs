namespace Vantu.Game.Enemies.Tasks;

using Vantu.Platform.BehaviourTrees;

/// <summary>Celebrates the player's defeat; the branch stays running for good.</summary>
public sealed class DoWin : EnemyRequest
{
    protected override void Request(Enemy enemy) => enemy.Win();
    protected override TaskStatus Answer => TaskStatus.Running;
}
