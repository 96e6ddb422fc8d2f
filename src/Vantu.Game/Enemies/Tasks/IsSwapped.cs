namespace Vantu.Game.Enemies.Tasks;

/// <summary>The enemy lost its place to a more threatening one.</summary>
public sealed class IsSwapped : EnemyCondition
{
    protected override bool FindsEnemyAtStart => true;
    protected override bool Holds(Enemy enemy) => enemy.IsSwapped();
}
