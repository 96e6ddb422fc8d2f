namespace Vantu.Game.Enemies.Tasks;

/// <summary>The enemy is in the state (or, negated, is not).</summary>
public sealed class IsSelfInState : EnemyCondition
{
    public Enemy.CharacterState state = Enemy.CharacterState.Idle;
    public bool negated;

    protected override bool Holds(Enemy enemy) => enemy.IsInState(state) != negated;
}
