/*
 * Turns requests for a fighting state into animation, sound and hitbox changes. A public request
 * only sets currentCharacterState; the next OnUpdate that is not frozen or held goes through
 * AdvanceState, and RunStateActions holds what each state does on entry or while it lasts.
 * prevCharacterState shows which state was left and whether a win or death has become final.
 * States played as a single clip return to Idle through SetStateToIdle, which waits for the
 * animator, while Move and Defend last until another request replaces them.
 */
using Vantu.Engine;

namespace Vantu.Game;

// The state machine: requests from the tree, the entry actions run each frame, and the way back to Idle.
public partial class Enemy
{
    /// <summary>
    /// The three arrays are indexed by Direction, so their order must stay low, mid, high.
    /// </summary>
    static readonly string[] AttackTriggers = { "AttackLow", "AttackMiddle", "AttackHigh" };
    static readonly string[] StrikeTriggers = { "StrikeLow", "StrikeMiddle", "StrikeHigh" };
    static readonly string[] DefendTriggers = { "DefendLow", "DefendMid", "DefendHigh" };

    // ---- requests: they only change the state; its entry actions run in the enemy's next frame ----

    public void Attack(int lane)
    {
        // A refused request leaves the lane and the hitboxes as they were. The lane is stored now
        // because the entry action reads it later, in the enemy's frame.
        if (!RequestState(CharacterState.Attack)) return;
        hitDirection = (Direction)lane;
        if (!hitboxesAtImpact) ActivateCombatColliders();
    }

    public void Strike(int lane)
    {
        if (!RequestState(CharacterState.Strike)) return;
        hitDirection = (Direction)lane;
        if (!hitboxesAtImpact) ActivateCombatColliders();
    }

    public void Defend(int lane)
    {
        if (RequestState(CharacterState.Defend)) hitDirection = (Direction)lane;
    }

    /// <summary>
    /// Asks for Idle from whatever state he is in, not only from Defend.
    /// </summary>
    public void StopDefending() => RequestState(CharacterState.Idle);
    public void GetHit() => RequestState(CharacterState.Hit);
    public void GetKnockedBack() => RequestState(CharacterState.KnockedBack);
    public void BreakDefense() => RequestState(CharacterState.DefenseBroken);
    public void DetectPlayer() => RequestState(CharacterState.Detection);
    public void Win() => RequestState(CharacterState.Win);
    public void Die() => RequestState(CharacterState.Dead);

    /// <summary>A dead or celebrating enemy stays so once one frame has run in that state.</summary>
    bool IsFinal => prevCharacterState is CharacterState.Win or CharacterState.Dead;

    /// <summary>
    /// Several requests before one frame overwrite each other, so the last one is the state that
    /// gets played.
    /// </summary>
    bool RequestState(CharacterState state)
    {
        if (IsFinal) return false;
        currentCharacterState = state;
        return true;
    }

    void StopMoving()
    {
        // KeepDistance calls this whenever he has arrived or has no player, so the check keeps it
        // from cutting off a blow or a hit reaction.
        if (currentCharacterState == CharacterState.Move) RequestState(CharacterState.Idle);
    }

    // ---- the frame ---------------------------------------------------------------------------------

    protected override void OnUpdate()
    {
        RemoveCorpseWhenDue();
        // Called before the test below: inside it, a true freeze would short-circuit the call
        // away.
        bool stopped = InHitStop();
        if (freeze || stopped || IsHeld) return;
        SlideFromBlow();
        if (currentCharacterState == CharacterState.Move) DisableCombatColliders();
        // IsFinal looks at the previous state, so the first frame of a win or death still gets
        // past here and runs its entry actions.
        if (IsFinal)
        {
            DisableCombatColliders();
            return;
        }
        AdvanceState(animator);
        // Read after AdvanceState, so a state that has just ended no longer blocks turning. A
        // struck or dead enemy keeps the facing he had, and a rush keeps its direction even if
        // Vantu gets behind him.
        if (currentCharacterState is not (CharacterState.Dead or CharacterState.Hit or CharacterState.KnockedBack or CharacterState.DefenseBroken)
            && chargePhase != ChargePhase.Rush)
            FacePlayer();
        KeepDepthOrder();
    }

    protected override void RunStateActions(bool entered)
    {
        // Cases without "when entered" repeat on every call; the others do nothing after their
        // first.
        switch (currentCharacterState)
        {
            case CharacterState.Idle:
                SetAnimValues("");
                if (prevCharacterState is CharacterState.Strike or CharacterState.Attack) DisableCombatColliders();
                break;
            case CharacterState.Move:
                FacePlayer();
                SetAnimValues("Run");
                audio?.Footsteps();
                break;
            case CharacterState.Defend:
                SetAnimValues("Defend");
                // The flag may be set again on each call, but a trigger set again would restart
                // the move.
                if (entered) FireLaneTrigger(DefendTriggers);
                break;
            case CharacterState.Strike when entered:
                SetAnimValues("");
                FireLaneTrigger(StrikeTriggers);
                if (strikeIsRanged && !hitboxesAtImpact) FireProjectile();
                audio?.Strike();
                break;
            case CharacterState.Attack when entered:
                SetAnimValues("");
                FireLaneTrigger(AttackTriggers);
                audio?.Attack();
                break;
            case CharacterState.Dead when entered:
                engaged = false;
                isParked = false;
                audio?.Death();
                SetAnimValues("Dead");
                // Frees his sector and parking slot and moves lower-ranked enemies up, so a
                // waiting one can gain the right to a sector.
                em?.RemoveEnemy(this);
                LieDead();
                break;
            case CharacterState.Hit when entered:
                audio?.Hurt();
                SetAnimValues("");
                animator?.SetTrigger("Hit");
                RegisterHitWithCombo();
                break;
            case CharacterState.KnockedBack when entered:
                ComboPanel()?.ResetComboCounter();
                SetAnimValues("");
                animator?.SetTrigger("KnockedBack");
                break;
            case CharacterState.Win when entered:
                engaged = false;
                isParked = false;
                SetAnimValues("Win");
                break;
            case CharacterState.Charge when entered:
                SetAnimValues("");
                audio?.Strike();
                break;
            case CharacterState.Feint when entered:
                SetAnimValues("");
                animator?.SetTrigger(FeintTrigger);
                break;
            case CharacterState.Dash when entered:
                SetAnimValues("");
                audio?.Attack();
                break;
            case CharacterState.Detection when entered:
                SetAnimValues("");
                animator?.SetTrigger("PlayerDetected");
                break;
            case CharacterState.DefenseBroken when entered:
                animator?.SetTrigger(brokenTrigger);
                // The special trigger serves one break only: WearShield sets it just before its
                // request, and later breaks stagger as usual.
                brokenTrigger = StaggerTrigger;
                SetAnimValues("");
                break;
        }
        if (entered)
        {
            DropChargePose();
            DropDashPose();
            // Written on entry only, so GetOccurance measures how often a state was entered, not
            // how long it lasted.
            Remember(currentCharacterState);
        }
    }

    protected override bool IsMove(CharacterState state) => state is CharacterState.Attack or CharacterState.Strike;

    protected override void EndTimedState() => SetStateToIdle();

    /// <summary>The four looping flags go together: at most one of them is on.</summary>
    public void SetAnimValues(string name)
    {
        if (animator is null) return;
        animator.SetBool("Run", name == "Run");
        animator.SetBool("Defend", name == "Defend");
        animator.SetBool("Dead", name == "Dead");
        animator.SetBool("Win", name == "Win");
    }

    void FireLaneTrigger(string[] laneTriggers)
    {
        int lane = (int)hitDirection;
        // The lane arrives as an unchecked int: lane 1 of a strike fires "StrikeMiddle", while
        // lane 3 fires nothing although the state has changed.
        if (lane >= 0 && lane < laneTriggers.Length) animator?.SetTrigger(laneTriggers[lane]);
    }

    void Remember(CharacterState state)
    {
        // An empty memory would fail on the index and on the modulo by zero.
        if (stateMemory.Length == 0) return;
        stateMemory[memoryStateCounter] = state;
        // Wraps round to overwrite the oldest entry: with 10 places, index 9 is followed by (9 +
        // 1) % 10 = 0.
        memoryStateCounter = (memoryStateCounter + 1) % stateMemory.Length;
    }

    /// <summary>Ends a timed state once the animation is back in "Idle"; animation events may call it.</summary>
    public void SetStateToIdle()
    {
        // A call in mid-clip changes nothing, and without an animator no state ends here.
        if (animator is null || !animator.GetCurrentAnimatorStateInfo(0).IsName(IdleAnimState)) return;
        // Move, Defend, Charge, Dash, Win and Dead are left alone even when the animator shows its
        // idle clip.
        if (currentCharacterState is not (CharacterState.Strike or CharacterState.Attack or CharacterState.Hit
            or CharacterState.KnockedBack or CharacterState.Detection or CharacterState.DefenseBroken or CharacterState.Feint)) return;
        // Clears what the finished blow recorded, so the next one does not start as already landed
        // or tied.
        if (currentCharacterState is CharacterState.Attack or CharacterState.Strike)
        {
            hitRegistered = false;
            isTiedByPlayerAttack = false;
            isTiedByPlayerStrike = false;
        }
        currentCharacterState = CharacterState.Idle;
    }
}
