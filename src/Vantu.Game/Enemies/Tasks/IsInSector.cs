namespace Vantu.Game.Enemies.Tasks;

/// <summary>The enemy stands at its sector point beside the player.</summary>
public sealed class IsInSector : EnemyCondition
{
    protected override bool FindsEnemyAtStart => true;
    protected override bool Holds(Enemy enemy) => enemy.IsInSector();
}
