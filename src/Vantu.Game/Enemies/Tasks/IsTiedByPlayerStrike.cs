namespace Vantu.Game.Enemies.Tasks;

/// <summary>The enemy's move met the player's strike hitbox.</summary>
public sealed class IsTiedByPlayerStrike : EnemyCondition
{
    protected override bool Holds(Enemy enemy) => enemy.IsTiedByPlayerStrike();
}
