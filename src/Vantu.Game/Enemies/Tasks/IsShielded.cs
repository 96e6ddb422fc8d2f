namespace Vantu.Game.Enemies.Tasks;

/// <summary>The enemy still holds an unbroken shield.</summary>
public sealed class IsShielded : EnemyCondition
{
    protected override bool Holds(Enemy enemy) => enemy.IsShielded();
}
