using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// What Vantu and every enemy have alike as fighters: the five damage fields, hitboxes that are live
/// only while a move runs and land once per move, the frame of the character state machine (a state
/// just entered runs its entry actions once; a timed state ends when the animation stands in "Idle"
/// again, but not while a blow is still leaving it) and the street's depth order.
/// </summary>
/// <typeparam name="TState">The fighter's character states; Idle is state 0 of every fighter.</typeparam>
public abstract class Fighter<TState> : Component where TState : struct, Enum
{
    public const string IdleAnimState = "Idle";

    static readonly string[] MoveStartTransitions =
    {
        "Idle -> AttackLow", "Idle -> AttackMiddle", "Idle -> AttackHigh",
        "Idle -> StrikeLow", "Idle -> StrikeMiddle", "Idle -> StrikeHigh",
    };

    public int attackFullDmg, attackTiedDmg, strikeFullDmg, strikeTiedDmg, strikeDefendedDmg;

    [NonSerialized] public TState currentCharacterState;
    [NonSerialized] public TState prevCharacterState;
    /// <summary>The running move has landed: it lands only once.</summary>
    [NonSerialized] public bool hitRegistered;
    [NonSerialized] public CombatTrigger[] triggers = System.Array.Empty<CombatTrigger>();

    /// <summary>What holds the fighter still now; none: it fights.</summary>
    [NonSerialized] public FightHoldReason holds;
    [NonSerialized] float speedBeforeHold = 1f;

    public bool IsHeld => holds != FightHoldReason.None;

    /// <summary>Adds or takes away one reason to stand still; the animation stops with the first and
    /// goes on with the last one gone.</summary>
    public void Hold(FightHoldReason reason, bool on)
    {
        bool wasHeld = IsHeld;
        holds = on ? holds | reason : holds & ~reason;
        OnHoldsChanged();
        if (wasHeld == IsHeld) return;
        var animator = GetComponent<Animator>();
        if (animator is not null)
        {
            if (IsHeld) speedBeforeHold = animator.speed;
            animator.speed = IsHeld ? 0f : speedBeforeHold;
        }
    }

    /// <summary>The fighter's own part of a change in what holds it.</summary>
    protected virtual void OnHoldsChanged() { }

    [NonSerialized] float hitStopLeft;

    /// <summary>A landed blow stops the fighter for a moment, scaled by the hit-stop setting.</summary>
    public void StartHitStop()
    {
        float seconds = FightFeel.HitStopSeconds * FightFeel.HitStop(World);
        if (seconds <= 0f) return;
        hitStopLeft = MathF.Max(hitStopLeft, seconds);
        Hold(FightHoldReason.HitStop, true);
    }

    /// <summary>Counts the hit-stop down in the fighter's own frame; true while it still holds.</summary>
    protected bool InHitStop()
    {
        if (hitStopLeft <= 0f) return false;
        hitStopLeft -= Time.DeltaTime;
        if (hitStopLeft > 0f) return true;
        Hold(FightHoldReason.HitStop, false);
        return false;
    }

    /// <summary>One of this fighter's live hitboxes touched <paramref name="other"/>.</summary>
    public abstract void HitRegistered(Collider2D other);

    public bool IsInState(TState state) => Same(currentCharacterState, state);

    protected void CollectHitboxes()
    {
        triggers = GetComponentsInChildren<CombatTrigger>(true);
        for (int i = 0; i < triggers.Length; i++) triggers[i].onTriggerEnter += HitRegistered;
    }

    protected void ActivateHitboxes()
    {
        for (int i = 0; i < triggers.Length; i++) triggers[i].Activate();
    }

    protected void DeactivateHitboxes()
    {
        for (int i = 0; i < triggers.Length; i++) triggers[i].Deactivate();
    }

    /// <summary>One frame of the state machine, once the fighter's state for the frame is decided.</summary>
    protected void AdvanceState(Animator? animator)
    {
        bool entered = !Same(currentCharacterState, prevCharacterState);
        bool moveBegan = entered && IsMove(currentCharacterState);
        RunStateActions(entered);
        prevCharacterState = currentCharacterState;
        // An attack or strike is safe in the frame it begins and while its animation still leaves "Idle".
        if (Same(currentCharacterState, default) || moveBegan || animator is null || IsStartingMove(animator)) return;
        if (animator.GetCurrentAnimatorStateInfo(0).IsName(IdleAnimState)) EndTimedState();
    }

    /// <summary>The state's actions; entry actions only when <paramref name="entered"/>.</summary>
    protected abstract void RunStateActions(bool entered);

    /// <summary>An attack or a strike.</summary>
    protected abstract bool IsMove(TState state);

    /// <summary>The animation stands in "Idle" again while the fighter is in another state.</summary>
    protected abstract void EndTimedState();

    /// <summary>Nearer fighters stand lower on the screen and are drawn in front.</summary>
    protected void KeepDepthOrder()
    {
        var position = Transform.Position;
        Transform.Position = new Vector3(position.X, position.Y, position.Y);
    }

    static bool IsStartingMove(Animator animator)
    {
        if (!animator.IsInTransition(0)) return false;
        var transition = animator.GetAnimatorTransitionInfo(0);
        for (int i = 0; i < MoveStartTransitions.Length; i++)
            if (transition.IsName(MoveStartTransitions[i])) return true;
        return false;
    }

    static bool Same(TState a, TState b) => EqualityComparer<TState>.Default.Equals(a, b);
}
