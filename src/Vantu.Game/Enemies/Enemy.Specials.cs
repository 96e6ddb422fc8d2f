namespace Vantu.Game;

// Moves of the kinds beyond jab, strike and guard: a vault, a grab. The tree's tasks
// drive them; the enemy stays in Idle meanwhile, so hits and the other branches still see it.
public partial class Enemy
{
    /// <summary>Starts a clip of the kind's own move through its controller's trigger.</summary>
    public void PlayMove(string trigger) => animator?.SetTrigger(trigger);

    /// <summary>A flag of the kind's own move (a hold, a crouch) in its controller.</summary>
    public void SetMoveFlag(string flag, bool value) => animator?.SetBool(flag, value);
}
