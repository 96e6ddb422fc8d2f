namespace Vantu.Game.Enemies.Tasks;

/// <summary>The enemy is one of the two most threatening registered enemies, the ones that fight.</summary>
public sealed class HasHigherAggro : ManagerCondition
{
    protected override bool Holds(EnemyManager manager, Enemy enemy) => manager.HasHigherAggro(enemy);
}
