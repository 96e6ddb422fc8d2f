using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// Vantu in a fight. Each frame he decides one character state from his health, the win flag, the
/// hit he is reacting to and the input, runs that state's actions, turns to face his walk or the
/// last touch, and inside an arena or threshold stays on screen. A timed state (a blow, a hit
/// reaction) lasts until his animation is back at "Idle".
/// </summary>
public sealed partial class Player : Fighter<Player.CharacterState>
{
    public const string BodyTag = "Player";
    public const string WinAnimState = "win_jump-punch_L";
    static readonly string[] ReactionTriggers = { "Hit", "KnockedBack", "DefendBreak" };
    public const float DefeatPanelDelay = 2f;

    public enum CharacterState { Idle = 0, Move = 1, Defend = 2, Strike = 3, Attack = 4, Dead = 5, Hit = 6, KnockedBack = 7, Win = 8, DefenseBroken = 9 }

    /// <summary>Locomotion mode: free, or held on screen by an arena or a threshold.</summary>
    public enum State { Default = 0, Arena = 1, Threshold = 2 }

    /// <summary>The lane of a blow; it picks animations only.</summary>
    public enum Direction { Low = 0, Mid = 1, High = 2 }

    static readonly string[] IdleRandomTriggers = { "IdleRandom0", "IdleRandom1", "IdleRandom2" };

    public int health = 100;
    public float lowHealthDivider = 0.25f;
    public int maxHealth;
    public float idleAnimCoolDown = 5f;
    public float animTimeElapsed;
    public Direction hitDirection;
    public int comboCounter = 1;
    public bool isWon;

    public PlayerInput? playerInput;
    public KeyboardGamepadInput? keyboardInput;
    public Animator? animator;
    public VantuAudio? vantuAudio;
    public HealthPanel? healthPanel;

    Toolbox? tb;
    PersistentData? pd;
    EnemyManager? em;
    ScreenCanvasManager? scm;

    public Player()
    {
        attackFullDmg = 10;
        attackTiedDmg = 5;
        strikeFullDmg = 20;
        strikeTiedDmg = 10;
        strikeDefendedDmg = 3;
    }

    protected override void OnCreate()
    {
        maxHealth = health;
        vantuAudio = GetComponentInChildren<VantuAudio>(true)
            ?? throw new InvalidOperationException($"'{Name}' needs a VantuAudio on itself or a child");
        var scale = Transform.localScale;
        initScale = new Vector2(scale.X, scale.Y);
        tb = Toolbox.Instance;
        CollectHitboxes();
    }

    protected override void OnStart()
    {
        PrepareSmashEffects();
        PrepareTieLines();
        pd = tb!.GetTool<PersistentData>("ProgressionData");
        em = tb.GetTool<EnemyManager>("EnemyManager")!;
        em.RegisterPlayer(this);
        scm = tb.GetTool<ScreenCanvasManager>("ScreenCanvasManager")!;
        var canvas = scm.screenCanvas ?? throw new InvalidOperationException("the player needs a screen canvas in the level");
        healthPanel = canvas.GetHealthPanel();
        playerInput = GetComponent<PlayerInput>() ?? throw new InvalidOperationException($"'{Name}' needs a PlayerInput");
        keyboardInput = GetComponent<KeyboardGamepadInput>();
        controller = GetComponent<Controller2D>() ?? throw new InvalidOperationException($"'{Name}' needs a Controller2D");
        animator = GetComponent<Animator>() ?? throw new InvalidOperationException($"'{Name}' needs an Animator");
        AddCalories(0);
    }

    protected override void OnDestroy() => em?.DeregisterPlayer();

    protected override void OnUpdate()
    {
        // Held (the pause panel opening, a hit-stop): no input is taken and nothing moves.
        InHitStop();
        if (IsHeld) return;
        currentCharacterState = DecideNextState();
        AdvanceState(animator);
        if (currentCharacterState is CharacterState.Idle or CharacterState.Move or CharacterState.Defend) UpdateFacing();
        if (currentState is State.Arena or State.Threshold) ClampToScreen();
        // Development key: back to full health.
        if (Input.GetKeyDown(Key.H))
        {
            health = maxHealth;
            healthPanel?.UpdateHealthDisplay(1f);
        }
        KeepDepthOrder();
    }

    // ---- commands, from touch and from keys or a pad ---------------------------------------------

    bool StrikeInput => playerInput!.strike || (keyboardInput is not null && keyboardInput.strike);
    bool AttackInput => playerInput!.attack || (keyboardInput is not null && keyboardInput.attack);
    bool DefendInput => playerInput!.defend || (keyboardInput is not null && keyboardInput.defend);

    /// <summary>Keys or a pad steer while they are used; otherwise the touch walk stands.</summary>
    Vector2 DirectionalInput
        => keyboardInput is not null && keyboardInput.directionalInput != Vector2.Zero ? keyboardInput.directionalInput : playerInput!.directionalInput;

    // ---- the state machine ---------------------------------------------------------------------

    CharacterState DecideNextState()
    {
        if (health <= 0) return CharacterState.Dead;
        if (isWon) return CharacterState.Win;
        if (currentCharacterState is CharacterState.Hit or CharacterState.KnockedBack or CharacterState.DefenseBroken) return currentCharacterState;
        // Held in a grab: he stands and struggles, his presses and walks feed the shake-off.
        if (IsGrabbed) return CharacterState.Idle;
        // A blow can be replaced by the other blow at once, but not by a guard or a walk.
        if (StrikeInput) return CharacterState.Strike;
        if (AttackInput) return CharacterState.Attack;
        if (currentCharacterState is CharacterState.Strike or CharacterState.Attack) return currentCharacterState;
        if (prevCharacterState is CharacterState.Strike or CharacterState.Attack) DisableCombatTriggers();
        if (DefendInput) return CharacterState.Defend;
        return DirectionalInput != Vector2.Zero ? CharacterState.Move : CharacterState.Idle;
    }

    protected override void RunStateActions(bool entered)
    {
        if (entered) animTimeElapsed = 0f;
        switch (currentCharacterState)
        {
            case CharacterState.Idle: Idle(); break;
            case CharacterState.Move:
                Walk();
                SetFlags(run: true, defend: false, idleRandom: false);
                vantuAudio!.Footsteps();
                break;
            case CharacterState.Defend:
                SetFlags(run: false, defend: true, idleRandom: false);
                animator!.SetFloat("DefendVerticalDiff", 0f);
                if (entered) vantuAudio!.ArmX();
                break;
            case CharacterState.Strike when entered:
                StartBlow("StrikeMiddle");
                vantuAudio!.Kick();
                break;
            case CharacterState.Attack when entered:
                StartBlow("AttackMiddle");
                vantuAudio!.Punch();
                break;
            case CharacterState.Dead when entered:
                DisableCombatTriggers();
                SetFlags(run: false, defend: false, idleRandom: false);
                animator!.SetBool("Dead", true);
                vantuAudio!.Death();
                Invoke(nameof(OpenDefeatPanel), DefeatPanelDelay);
                break;
            case CharacterState.Hit when entered:
                animator!.SetTrigger("Hit");
                vantuAudio!.Hurt();
                break;
            case CharacterState.KnockedBack when entered:
                animator!.SetTrigger("KnockedBack");
                break;
            case CharacterState.Win when entered:
                DisableCombatTriggers();
                // A blow taken just before the win leaves its reaction waiting in the animator; it
                // must not cut the dance short (the state would follow the animation back to Idle).
                foreach (var reaction in ReactionTriggers) animator!.ResetTrigger(reaction);
                animator!.Play(WinAnimState);
                vantuAudio!.VictorySign();
                break;
            case CharacterState.DefenseBroken when entered:
                animator!.SetTrigger("DefendBreak");
                SetFlags(run: false, defend: false, idleRandom: false);
                break;
        }
    }

    void Idle()
    {
        hitRegistered = false;
        SetFlags(run: false, defend: false, idleRandom: true);
        if (animTimeElapsed > idleAnimCoolDown)
        {
            animator!.SetTrigger(IdleRandomTriggers[Random.Range(0, IdleRandomTriggers.Length)]);
            animTimeElapsed = 0f;
        }
        else animTimeElapsed += Time.DeltaTime;
    }

    void StartBlow(string trigger)
    {
        ActivateHitboxes();
        SetFlags(run: false, defend: false, idleRandom: false);
        animator!.SetTrigger(trigger);
        hitDirection = Direction.Mid;
        comboCounter++;
    }

    void SetFlags(bool run, bool defend, bool idleRandom)
    {
        animator!.SetBool("Run", run);
        animator.SetBool("Defend", defend);
        animator.SetBool("IdleRandom", idleRandom);
    }

    protected override bool IsMove(CharacterState state) => state is CharacterState.Attack or CharacterState.Strike;

    /// <summary>Any state but Idle ends with the animation back at "Idle"; the previous state is left
    /// as it was, so the next frame sees the change.</summary>
    protected override void EndTimedState() => currentCharacterState = CharacterState.Idle;

    void OpenDefeatPanel() => scm?.screenCanvas?.GetInGameMenuPanel()?.ToggleDefeatPanel();

    // ---- queries and calls from the rest of the level ---------------------------------------------

    public CharacterState GetCurrentState() => currentCharacterState;
    public bool IsAttacking() => currentCharacterState == CharacterState.Attack;
    public bool IsStriking() => currentCharacterState == CharacterState.Strike;
    public bool IsDefending() => currentCharacterState == CharacterState.Defend;
    public bool IsLowHealth() => (float)health / maxHealth < lowHealthDivider;
    public int GetComboCounter() => comboCounter;
    public PlayerInput? GetPlayerInput() => playerInput;
    public void SetWin(bool val) => isWon = val;

    /// <summary>A booster has been used in this level (the win's third star needs none).</summary>
    public bool BoosterUsed { get; private set; }

    /// <summary>The booster passes 10; a booster always gives 10, unclamped.</summary>
    public void UseHealthBooster(int health)
    {
        BoosterUsed = true;
        this.health += 10;
        ShowHealth();
    }

    public void IncreaseDamage(int damage)
    {
        BoosterUsed = true;
        attackFullDmg += 10;
        attackTiedDmg += 10;
        strikeFullDmg += 10;
        strikeTiedDmg += 10;
        strikeDefendedDmg += 10;
    }

    // ---- a grab that holds him ------------------------------------------------------------------

    [NonSerialized] Enemy? holder;

    public bool IsGrabbed => holder is { IsAlive: true };
    /// <summary>What he presses while held: a punch or a kick, and the way he pulls.</summary>
    public bool BlowPressed => StrikeInput || AttackInput;
    public Vector2 WalkInput => DirectionalInput;

    public void Grab(Enemy by)
    {
        holder = by;
        DisableCombatTriggers();
    }

    /// <summary>Only the enemy holding him lets go.</summary>
    public void LetGo(Enemy by)
    {
        if (holder == by) holder = null;
    }

    /// <summary>A squeeze hurts without a reaction, so the hold goes on.</summary>
    public void TakeSqueeze(int dmg)
    {
        health -= dmg;
        ShowHealth();
    }

    void ShowHealth() => healthPanel?.UpdateHealthDisplay((float)health / maxHealth);
}
