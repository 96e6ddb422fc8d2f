namespace Vantu.Game.Enemies.Tasks;

/// <summary>The enemy holding the other sector is in the state (or, negated, is not, or there is none).</summary>
public sealed class IsOtherSectorInState : EnemyCondition
{
    public Enemy.CharacterState state = Enemy.CharacterState.Idle;
    public bool negated;

    protected override bool Holds(Enemy enemy) => enemy.GetOtherSectorState(state) != negated;
}
