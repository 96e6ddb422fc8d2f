using Vantu.Engine;
using Vantu.Platform.BehaviourTrees;

namespace Vantu.Game;

/// <summary>
/// An enemy fighter. This holds what the combat rules read and write: its states, health, damage
/// values, hitboxes and the per-move flags; its behaviour tree decides everything else.
/// </summary>
public class Enemy : Component, IDamageable
{
    public const string BodyTag = "enemy";
    public const string HealthVariable = "health";

    public enum CharacterState
    {
        Idle = 0, Move = 1, Defend = 2, Strike = 3, Attack = 4, Dead = 5,
        Hit = 6, KnockedBack = 7, Win = 8, Detection = 9, DefenseBroken = 10,
    }

    public enum Direction { Low = 0, Mid = 1, High = 2 }

    public float health;
    public float maxHealth;
    public int attackFullDmg, attackTiedDmg, strikeFullDmg, strikeTiedDmg, strikeDefendedDmg;

    public CharacterState currentCharacterState = CharacterState.Idle;
    public CharacterState prevCharacterState = CharacterState.Idle;
    public bool hitRegistered, isTiedByPlayerAttack, isTiedByPlayerStrike;

    protected Toolbox? tb;
    protected EnemyManager? em;
    protected CombatTrigger[] triggers = System.Array.Empty<CombatTrigger>();
    BehaviorTree? behaviorTree;

    protected override void OnCreate()
    {
        maxHealth = health;
        tb = Toolbox.Instance;
        em = tb.GetTool<EnemyManager>("EnemyManager");
        behaviorTree = GetComponent<BehaviorTree>();
        triggers = GetComponentsInChildren<CombatTrigger>(true);
        for (int i = 0; i < triggers.Length; i++) triggers[i].onTriggerEnter += HitRegistered;
    }

    public bool IsInState(CharacterState state) => currentCharacterState == state;
    public bool IsTiedByPlayerAttack() => isTiedByPlayerAttack;
    public bool IsTiedByPlayerStrike() => isTiedByPlayerStrike;

    /// <summary>One of this enemy's hitboxes touched something: a blow lands at most once per move.</summary>
    public void HitRegistered(Collider2D other)
    {
        if (hitRegistered) return;
        hitRegistered = true;
        DisableCombatColliders();
        if (other.CompareTag(Player.BodyTag)) return;
        // Not the player's body: the two hitboxes met.
        var player = other.GameObject.GetComponentInParent<Player>();
        if (player is null) return;
        isTiedByPlayerStrike = player.GetStateAtContact() == Player.CharacterState.Strike;
        isTiedByPlayerAttack = !isTiedByPlayerStrike;
    }

    public void DisableCombatColliders()
    {
        for (int i = 0; i < triggers.Length; i++) triggers[i].Deactivate();
    }

    /// <summary>No clamping and no state change: the tree decides death from the stored value.</summary>
    public virtual void TakeDamage(float dmg)
    {
        health -= dmg;
        behaviorTree?.SetFloat(HealthVariable, health);
    }

    public virtual Player? GetPlayer() => em?.GetPlayer();
}
