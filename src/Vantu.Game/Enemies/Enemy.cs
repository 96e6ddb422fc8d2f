using System.Numerics;
using Vantu.Engine;
using Vantu.Platform.BehaviourTrees;

namespace Vantu.Game;

/// <summary>
/// An enemy fighter. It owns its character state machine, health, hitboxes, movement around the
/// player and a short memory of its recent states, but decides nothing: the behaviour tree on the
/// same object asks for every move, and each requested state runs its entry actions in the enemy's
/// next frame.
/// </summary>
public partial class Enemy : Fighter<Enemy.CharacterState>, IDamageable
{
    public const string BodyTag = "enemy";
    public const string HealthVariable = "health";
    public const string MeleeDistVariable = "meleeDist";
    public const string RangedDistVariable = "rangedDist";
    public const string StrikeIsRangedVariable = "strikeIsRanged";

    public enum CharacterState
    {
        Idle = 0, Move = 1, Defend = 2, Strike = 3, Attack = 4, Dead = 5,
        Hit = 6, KnockedBack = 7, Win = 8, Detection = 9, DefenseBroken = 10, Charge = 11,
        Feint = 12,
        Dash = 13,
    }

    public enum CharacterTier { Minion = 0, MiniBoss = 1, Boss = 2 }

    public enum Direction { Low = 0, Mid = 1, High = 2 }

    public float moveSpeed;
    public float threatLevel;
    public bool freeze;
    public float health;
    public float lowHealthDivider = 0.25f;
    public float durationCorpse;
    public Transform? poofEffectPoint;
    public float meleeDist;
    public Vector3 attackOffset;
    public float rangedDist;
    public Vector3 rangedOffset;
    public bool strikeIsRanged;
    public GameObject? projectileTemplate;
    public int numberOfStatesToRemember = 10;
    public float targetSectorBuffer = 2f;
    public float targetSectorSqrThreshold = 1.5f;
    /// <summary>A move's hitboxes wait for its clip's impact event (<see cref="ActivateCombatColliders"/>)
    /// instead of going live when the move is asked for, so a blow lands when it is seen.</summary>
    public bool hitboxesAtImpact;
    /// <summary>A parking slot above or below the street is taken at the street's edge: the slot's
    /// height is kept within the player's walkable depth.</summary>
    public bool parkOnStreet;
    [NonSerialized] public Direction hitDirection = Direction.Low;

    [NonSerialized] public CharacterTier NPCTier;
    [NonSerialized] public float maxHealth;
    [NonSerialized] public bool isTiedByPlayerAttack, isTiedByPlayerStrike;
    [NonSerialized] public bool engaged, isParked, isSwapped;
    [NonSerialized] public int sectorID = -1;
    [NonSerialized] public Vector3 targetSector;
    [NonSerialized] public Vector3 parkingTarget;
    [NonSerialized] public float originalXScale = 1f;

    protected CharacterState[] stateMemory = System.Array.Empty<CharacterState>();
    protected int memoryStateCounter;
    protected Player? player;
    protected BehaviorTree? behavior;
    protected SharedFloat? behaviourHealth;
    protected Animator? animator;
    protected EnemyAudio? audio;
    protected Toolbox? tb;
    protected EnemyManager? em;
    protected ScreenCanvasManager? scm;

    // The template's values; the difficulty scales them at each set-up.
    [NonSerialized] float baseHealth;
    [NonSerialized] int baseAttackFull, baseAttackTied, baseStrikeFull, baseStrikeTied, baseStrikeDefended;

    protected override void OnCreate()
    {
        PrepareGetAway();
        baseHealth = health;
        baseAttackFull = attackFullDmg;
        baseAttackTied = attackTiedDmg;
        baseStrikeFull = strikeFullDmg;
        baseStrikeTied = strikeTiedDmg;
        baseStrikeDefended = strikeDefendedDmg;
        stateMemory = new CharacterState[numberOfStatesToRemember];
        deathLine = GameObject.Name + " is dead";
        tb = Toolbox.Instance;
        behavior = GetComponent<BehaviorTree>();
        behaviourHealth = behavior?.GetVariable<SharedFloat>(HealthVariable);
        CollectHitboxes();
        animator = GetComponent<Animator>();
        SetUpFight();
    }

    /// <summary>What an enemy fights from: full health and its blows at the stored difficulty, the health
    /// in the tree too, the tree's distance settings and an empty memory. Creation runs it; an enemy
    /// handed out again runs it to start over.</summary>
    public void SetUpFight()
    {
        var difficulty = DifficultySetting.Current(World);
        maxHealth = baseHealth * DifficultySetting.HealthFactor(difficulty);
        health = maxHealth;
        attackFullDmg = DifficultySetting.Scale(baseAttackFull, difficulty);
        attackTiedDmg = DifficultySetting.Scale(baseAttackTied, difficulty);
        strikeFullDmg = DifficultySetting.Scale(baseStrikeFull, difficulty);
        strikeTiedDmg = DifficultySetting.Scale(baseStrikeTied, difficulty);
        strikeDefendedDmg = DifficultySetting.Scale(baseStrikeDefended, difficulty);
        if (behaviourHealth is not null) behaviourHealth.Value = health;
        WriteTreeSettings();
        RestoreShield();
        memoryStateCounter = 0;
        ResetMemory();
    }

    // The tree's distance conditions bind to these; a tree that does not use one need not declare it.
    void WriteTreeSettings()
    {
        if (behavior is null) return;
        if (behavior.HasVariable(MeleeDistVariable)) behavior.SetFloat(MeleeDistVariable, meleeDist);
        if (behavior.HasVariable(RangedDistVariable)) behavior.SetFloat(RangedDistVariable, rangedDist);
        if (behavior.HasVariable(StrikeIsRangedVariable)) behavior.SetBool(StrikeIsRangedVariable, strikeIsRanged);
    }

    protected override void OnStart()
    {
        originalXScale = Transform.localScale.X;
        em = tb!.GetTool<EnemyManager>("EnemyManager");
        scm = tb.GetTool<ScreenCanvasManager>("ScreenCanvasManager");
        player = em?.GetPlayer();
        audio = GetComponentInChildren<EnemyAudio>(true);
        SubStart();
    }

    /// <summary>The class's own start: a plain enemy is a minion; bosses say otherwise.</summary>
    protected virtual void SubStart() => NPCTier = CharacterTier.Minion;

    // ---- queries ---------------------------------------------------------------------------------

    public bool IsInTier(CharacterTier tier) => NPCTier == tier;
    public bool IsLowHealth() => health / maxHealth < lowHealthDivider;
    /// <summary>The tree's copy of the health; the field itself when the tree keeps none.</summary>
    public float GetHealth() => behaviourHealth?.Value ?? health;

    /// <summary>How much of the recent memory this state fills, in percent.</summary>
    public float GetOccurance(CharacterState state)
    {
        int count = 0;
        for (int i = 0; i < stateMemory.Length; i++) if (stateMemory[i] == state) count++;
        return count * 100f / stateMemory.Length;
    }

    public float GetDistanceToPlayer() => HasPlayer ? Vector3.Distance(Transform.Position, player!.Transform.Position) : float.PositiveInfinity;
    public float GetLaneDistance() => HasPlayer ? player!.Transform.Position.Y - Transform.Position.Y : 0f;
    public bool IsEngaged() => engaged;
    public bool IsSwapped() => isSwapped;
    public bool IsTiedByPlayerAttack() => isTiedByPlayerAttack;
    public bool IsTiedByPlayerStrike() => isTiedByPlayerStrike;
    public int GetSector() => sectorID;
    public int GetSectorID() => sectorID;
    public bool HasHigherAggro() => em is not null && em.HasHigherAggro(this);
    public bool IsRegistered() => em is not null && em.IsEnemyRegistered(this);

    public bool GetOtherSectorState(CharacterState state)
    {
        var other = em?.GetEnemyFromOtherSector(this);
        return other is not null && other.currentCharacterState == state;
    }

    public virtual Player? GetPlayer() => player;

    bool HasPlayer => player is not null && player.IsAlive;

    // ---- what the manager and the tree set -------------------------------------------------------

    public void AssignSector(Vector3 newSector, int id)
    {
        targetSector = newSector;
        sectorID = id;
    }

    public void SetParkingTarget(Vector3 target) => parkingTarget = target;

    /// <summary>Lost its place to a more threatening enemy: it gives up its sector too.</summary>
    public void SetSwap(bool swapped)
    {
        isSwapped = swapped;
        sectorID = -1;
    }

    public void Disengage()
    {
        engaged = false;
        isSwapped = false;
    }

    public void SetPlayer(Player? newPlayer) => player = newPlayer;

    /// <summary>Forgets the recent states; the next one entered is written where the last write stopped.</summary>
    public void ResetMemory() => System.Array.Fill(stateMemory, CharacterState.Idle);

    public void SetFreezeState(bool state) => freeze = state;

    [NonSerialized] bool treeHeld;

    /// <summary>A paused enemy's tree waits with its running tasks kept, so it goes on mid-move; a
    /// hit-stop holds only the body, so the tree still takes the blow's contact.</summary>
    protected override void OnHoldsChanged()
    {
        if (behavior is null) return;
        bool held = (holds & FightHoldReason.Pause) != 0;
        if (held && behavior.IsBehaviorEnabled)
        {
            behavior.DisableBehavior(pause: true);
            treeHeld = true;
        }
        else if (!held && treeHeld)
        {
            treeHeld = false;
            behavior.EnableBehavior();
        }
    }
}
