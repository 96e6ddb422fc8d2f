namespace Vantu.Game.Enemies.Tasks;

/// <summary>The enemy is a minion, a mini-boss or a boss (or, negated, is not).</summary>
public sealed class IsInTier : EnemyCondition
{
    public Enemy.CharacterTier tier = Enemy.CharacterTier.Minion;
    public bool negated;

    protected override bool Holds(Enemy enemy) => enemy.IsInTier(tier) != negated;
}
