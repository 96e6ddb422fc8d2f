namespace Vantu.Game.Enemies.Tasks;

/// <summary>The enemy's health has fallen below its <see cref="Enemy.lowHealthDivider"/> share of the full.</summary>
public sealed class IsLowHealth : EnemyCondition
{
    protected override bool Holds(Enemy enemy) => enemy.IsLowHealth();
}
