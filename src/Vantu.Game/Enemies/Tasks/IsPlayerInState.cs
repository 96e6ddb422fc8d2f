namespace Vantu.Game.Enemies.Tasks;

/// <summary>The player is in the state (or, negated, is not).</summary>
public sealed class IsPlayerInState : PlayerCondition
{
    public Player.CharacterState state = Player.CharacterState.Idle;
    public bool negated;

    protected override bool Holds(Player player) => (player.GetCurrentState() == state) != negated;
}
