using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

// Hitboxes, damage, the ranged strike, the combo display and the corpse's removal.
public partial class Enemy
{
    public const string PoofEffectResource = "PoofEffect";
    static readonly Vector3 PoofLift = new(0f, 2f, 0f);

    /// <summary>One of this enemy's hitboxes touched something: a blow lands at most once per move.</summary>
    public override void HitRegistered(Collider2D other)
    {
        if (hitRegistered) return;
        hitRegistered = true;
        DisableCombatColliders();
        if (other.CompareTag(Player.BodyTag)) return;
        // Not the player's body: the two hitboxes met.
        var contactPlayer = other.GameObject.GetComponentInParent<Player>();
        if (contactPlayer is null) return;
        isTiedByPlayerStrike = contactPlayer.GetStateAtContact() == Player.CharacterState.Strike;
        isTiedByPlayerAttack = !isTiedByPlayerStrike;
    }

    /// <summary>Puts the hitboxes live. With <see cref="hitboxesAtImpact"/> the move's clip calls it at
    /// its impact moment, and only a move still under way (an attack or a strike) goes live; a ranged
    /// strike lets its shot go at that moment instead, so the throw leaves the hand after its wind-up.</summary>
    public void ActivateCombatColliders()
    {
        if (hitboxesAtImpact && !IsMove(currentCharacterState)) return;
        if (hitboxesAtImpact && strikeIsRanged && currentCharacterState == CharacterState.Strike)
        {
            FireProjectile();
            return;
        }
        ActivateHitboxes();
    }

    public void DisableCombatColliders() => DeactivateHitboxes();

    [NonSerialized] float knockBackLeft, knockBackSpeed;

    /// <summary>Vantu's blow landed on the body: after the hit-stop, a push away from him (a kick twice
    /// as far), scaled by the knock-back setting and kept inside his reach.</summary>
    public void PushedBackBy(Player attacker, bool kick)
    {
        float distance = FightFeel.KnockBackDistance * (kick ? 2f : 1f) * FightFeel.KnockBack(World);
        if (distance <= 0f) return;
        float away = Transform.Position.X >= attacker.Transform.Position.X ? 1f : -1f;
        knockBackSpeed = away * distance / FightFeel.KnockBackSeconds;
        knockBackLeft = FightFeel.KnockBackSeconds;
    }

    void SlideFromBlow()
    {
        if (knockBackLeft <= 0f) return;
        float dt = MathF.Min(Time.DeltaTime, knockBackLeft);
        knockBackLeft -= dt;
        var position = Transform.Position;
        position.X += knockBackSpeed * dt;
        Transform.Position = InReach(position);
    }

    /// <summary>No clamping and no state change: the tree decides death from the stored value.</summary>
    public virtual void TakeDamage(float dmg)
    {
        health -= dmg;
        if (behaviourHealth is not null) behaviourHealth.Value = health;
    }

    /// <summary>A ranged strike throws a copy of the projectile, loaded with this enemy's lane and strike damage.
    /// The shot flies along its rotation; an enemy turned to the right by its mirrored scale throws it
    /// turned half round, so the bottle goes where he faces rather than always to the left.</summary>
    protected virtual void FireProjectile()
    {
        if (projectileTemplate is null) return;
        float rotation = Transform.Rotation + (Transform.LossyScale.X < 0f ? 180f : 0f);
        var shot = ObjectPool.Of(World).Spawn(projectileTemplate, Transform.Position, rotation);
        shot.GetComponentsInChildren(projectileLoads, true);
        for (int i = 0; i < projectileLoads.Count; i++) projectileLoads[i].Load(hitDirection, strikeFullDmg, strikeDefendedDmg);
        projectileLoads.Clear();
    }

    // Sized with the enemy, so its first throw adds no room.
    readonly List<IEnemyProjectile> projectileLoads = new(4);

    /// <summary>Idle copies of what this enemy's death and throws spawn, made as the level loads rather than in the fight.</summary>
    public void PrepareSpawns(ObjectPool pool)
    {
        if (World.Resources.Load<GameObject>(PoofEffectResource) is { } poof) pool.Prepare(poof, PoofsReady);
        if (projectileTemplate is not null) pool.Prepare(projectileTemplate, ShotsReady);
    }

    const int PoofsReady = 3, ShotsReady = 3;

    IComboPanel? ComboPanel() => scm?.screenCanvas?.GetComboPanel();

    void RegisterHitWithCombo()
    {
        var panel = ComboPanel();
        if (panel is not null && HasPlayer) panel.RegisterHit(player!.GetCameraPos());
    }

    // Game time, so the corpse lies on through a pause; kept here rather than in a routine, which a death would allocate.
    [NonSerialized] double corpseGoesAt = double.PositiveInfinity;
    [NonSerialized] string deathLine = "";

    /// <summary>The corpse lies for <see cref="durationCorpse"/> seconds, then <see cref="Vanish"/>.</summary>
    void LieDead()
    {
        OnKilled();
        corpseGoesAt = Time.Time + durationCorpse;
    }

    void RemoveCorpseWhenDue()
    {
        if (Time.Time < corpseGoesAt) return;
        corpseGoesAt = double.PositiveInfinity;
        Vanish();
    }

    /// <summary>What the death does at once, before the corpse's wait; nothing for a plain enemy.</summary>
    protected virtual void OnKilled() { }

    /// <summary>The corpse's end: a plain enemy vanishes in a puff of smoke.</summary>
    protected virtual void Vanish()
    {
        var poof = World.Resources.Load<GameObject>(PoofEffectResource)
            ?? throw new InvalidOperationException($"the vanishing effect \"{PoofEffectResource}\" is missing from the resources");
        ObjectPool.Of(World).Spawn(poof, (poofEffectPoint ?? Transform).Position + PoofLift, 0f);
        audio?.Poof();
        RemoveCorpse();
    }

    protected void RemoveCorpse()
    {
        World.Log.Info(deathLine);
        Destroy(GameObject);
    }
}
