/*
 * Calls StopDefending on each tick and succeeds at once, failing without an enemy.
 */
namespace Vantu.Game.Enemies.Tasks;

/// <summary>Lowers the guard.</summary>
public sealed class StopDefend : EnemyRequest
{
    protected override void Request(Enemy enemy) => enemy.StopDefending();
}
