namespace Vantu.Game.Enemies.Tasks;

/// <summary>The enemy is in the manager's ranking.</summary>
public sealed class IsRegistered : ManagerCondition
{
    protected override bool Holds(EnemyManager manager, Enemy enemy) => manager.IsEnemyRegistered(enemy);
}
