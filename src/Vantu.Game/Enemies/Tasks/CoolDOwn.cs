namespace Vantu.Game.Enemies.Tasks;

/// <summary>A cool-down read from the enemy's memory: how much of its recent states were <see cref="behvaiour"/>.</summary>
public sealed class CoolDOwn : EnemyCondition
{
    public Enemy.CharacterState behvaiour = Enemy.CharacterState.Idle;
    public CoolDownCondition condition = CoolDownCondition.LessThanOrEqual;
    /// <summary>The share of the memory, in percent.</summary>
    public float occurance;

    protected override bool Holds(Enemy enemy) => condition switch
    {
        CoolDownCondition.LessThanOrEqual => enemy.GetOccurance(behvaiour) <= occurance,
        CoolDownCondition.GreaterThanOrEqual => enemy.GetOccurance(behvaiour) >= occurance,
        _ => false,
    };
}
