namespace Vantu.Game.Enemies.Tasks;

/// <summary>The guard is broken by a strike.</summary>
public sealed class BreakDefend : EnemyRequest
{
    protected override void Request(Enemy enemy) => enemy.BreakDefense();
}
