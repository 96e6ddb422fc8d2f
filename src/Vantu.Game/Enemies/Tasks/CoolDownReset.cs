namespace Vantu.Game.Enemies.Tasks;

/// <summary>Forgets the recent states, so the cool-downs start afresh.</summary>
public sealed class CoolDownReset : EnemyRequest
{
    protected override void Request(Enemy enemy) => enemy.ResetMemory();
}
