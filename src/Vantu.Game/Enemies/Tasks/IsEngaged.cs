namespace Vantu.Game.Enemies.Tasks;

/// <summary>The enemy is closing in on or holding an engagement position.</summary>
public sealed class IsEngaged : EnemyCondition
{
    protected override bool FindsEnemyAtStart => true;
    protected override bool Holds(Enemy enemy) => enemy.IsEngaged();
}
