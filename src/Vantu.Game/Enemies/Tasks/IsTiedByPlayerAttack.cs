namespace Vantu.Game.Enemies.Tasks;

/// <summary>The enemy's move met the player's attack hitbox.</summary>
public sealed class IsTiedByPlayerAttack : EnemyCondition
{
    protected override bool Holds(Enemy enemy) => enemy.IsTiedByPlayerAttack();
}
