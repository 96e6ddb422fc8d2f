namespace Vantu.Game.Enemies.Tasks;

/// <summary>The enemy has less than <see cref="share"/> of its full health left: a boss's phases read it.</summary>
public sealed class IsHealthBelow : EnemyCondition
{
    public float share = 0.5f;

    protected override bool Holds(Enemy enemy) => enemy.HealthShare < share;
}
