using Vantu.Engine;

namespace Vantu.Game;

// Blows on Vantu and by Vantu.
public sealed partial class Player
{
    public const int SmashEffectCount = 6;

    static readonly string[] SmashEffectPaths = { "SmashEffects/1", "SmashEffects/2", "SmashEffects/3", "SmashEffects/4", "SmashEffects/5", "SmashEffects/6" };

    public ParticleSystem? attackPS, strikePS;
    public GameObject[] smashTexts = System.Array.Empty<GameObject>();
    /// <summary>The marker over his head that a phone call shows while it waits for him.</summary>
    public GameObject? phoneCallMark;

    bool IsReacting => currentCharacterState is CharacterState.Hit or CharacterState.KnockedBack or CharacterState.DefenseBroken;

    public void DisableCombatTriggers() => DeactivateHitboxes();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        PostEnvironmentSound(other);
        CheckBodyHit(other);
    }

    /// <summary>Something touched Vantu's body: an enemy's blow or a projectile lands unless he is
    /// already reeling.</summary>
    void CheckBodyHit(Collider2D other)
    {
        if (IsReacting) return;
        var trigger = other.GameObject.GetComponent<CombatTrigger>();
        if (trigger is null || !trigger.IsActive()) return;
        var enemy = other.GameObject.GetComponentInParent<Enemy>();
        if (enemy is not null)
        {
            if (enemy.IsInState(Enemy.CharacterState.Strike))
            {
                if (!enemy.IsInTier(Enemy.CharacterTier.Minion)) ScreenShake.Start(World, ScreenShake.BossStrikeAmplitude);
                ResolveDirectStrike(enemy.strikeFullDmg, enemy.strikeDefendedDmg, (int)Enemy.Direction.Mid);
            }
            else ResolveDirectAttack(enemy.attackFullDmg, (int)Enemy.Direction.Mid);
            return;
        }
        var projectile = other.GameObject.GetComponent<IProjectile>();
        if (projectile is not null) ResolveDirectStrike(projectile.StrikeFullDmg, projectile.StrikeDefendedDmg, (int)Enemy.Direction.Mid);
    }

    /// <summary>A guard blocks an attack completely.</summary>
    public void ResolveDirectAttack(int fullDmg, int lane)
    {
        if (currentCharacterState != CharacterState.Defend) TakeHit(fullDmg, false);
    }

    /// <summary>A strike breaks a guard for the smaller damage and knocks anyone else back.</summary>
    public void ResolveDirectStrike(int fullDmg, int partialDmg, int lane)
    {
        if (currentCharacterState == CharacterState.Defend) TakeHit(partialDmg, true);
        else GetKnockedBack(fullDmg);
    }

    /// <summary>Vantu's blow met an enemy attack: a punch loses the exchange, a kick only staggers.</summary>
    public void ResolveIndirectAttack(int partialDmg)
    {
        if (currentCharacterState == CharacterState.Attack) TakeHit(partialDmg, false);
        else if (currentCharacterState == CharacterState.Strike) TakeHit(0, false);
    }

    public void ResolveIndirectStrike(int partialDmg)
    {
        if (currentCharacterState == CharacterState.Strike) TakeHit(partialDmg, false);
    }

    /// <summary>Health is not clamped here: death follows from it in the next decision.</summary>
    public void TakeHit(int dmg, bool breakDefense) => React(breakDefense ? CharacterState.DefenseBroken : CharacterState.Hit, dmg);

    public void GetKnockedBack(int dmg) => React(CharacterState.KnockedBack, dmg);

    void React(CharacterState reaction, int dmg)
    {
        RememberStateOfStep();
        hitRegistered = false;
        DisableCombatTriggers();
        currentCharacterState = reaction;
        health -= dmg;
        ShowHealth();
    }

    // A hit taken while the step's contacts are delivered must not change how the other side of a
    // tie of that same step sees Vantu: it meets the move he was making when the contact began.
    int reactedInStep = -1;
    CharacterState stateBeforeReaction;

    void RememberStateOfStep()
    {
        var physics = World.Physics;
        if (!physics.DeliveringContacts || reactedInStep == physics.StepCount) return;
        reactedInStep = physics.StepCount;
        stateBeforeReaction = currentCharacterState;
    }

    /// <summary>The state as the contact being delivered began; outside deliveries, the current one.</summary>
    public CharacterState GetStateAtContact()
    {
        var physics = World.Physics;
        return physics.DeliveringContacts && reactedInStep == physics.StepCount ? stateBeforeReaction : currentCharacterState;
    }

    /// <summary>One of Vantu's hitboxes touched something. A move lands once; meeting an enemy's
    /// hitbox instead of its body is a tie, settled by the two moves.</summary>
    public override void HitRegistered(Collider2D other)
    {
        if (IsReacting || hitRegistered) return;
        hitRegistered = true;
        if (IsStriking()) Restart(strikePS);
        else if (IsAttacking()) Restart(attackPS);
        if (!other.CompareTag(Enemy.BodyTag)) ResolveTie(other);
        else LandOn(other);
        World.Log.Info("Smash Registered!!!");
        ShowSmashEffect();
    }

    /// <summary>A clean blow: the whole fight stops for the hit-stop, so nobody else lands one on a
    /// Vantu held still, and the enemy is pushed back.</summary>
    void LandOn(Collider2D body)
    {
        FightHold.HitStop(World);
        bool kick = IsStriking();
        if (kick) ScreenShake.Start(World, ScreenShake.KickAmplitude);
        body.GameObject.GetComponentInParent<Enemy>()?.PushedBackBy(this, kick);
    }

    // A level has a handful of things to tie with: their lines are made as it loads, not at a blow.
    readonly Dictionary<string, string> tieLines = new(StringComparer.Ordinal);

    /// <summary>The tie line of every object with a collider in the world now, the scenery and the
    /// enemies' hitboxes among them; one that comes later gets its line at its first tie.</summary>
    void PrepareTieLines()
    {
        foreach (var o in World.Objects)
            if (o.IsAlive && o.GetComponent<Collider2D>() is not null) TieLine(o.Name);
    }

    string TieLine(string name)
    {
        if (!tieLines.TryGetValue(name, out var line)) tieLines[name] = line = "hitting enemy combat " + name;
        return line;
    }

    void ResolveTie(Collider2D other)
    {
        World.Log.Info(TieLine(other.Name));
        var enemy = other.GameObject.GetComponentInParent<Enemy>();
        if (enemy is null) return;
        if (!enemy.IsInState(Enemy.CharacterState.Strike)) ResolveIndirectAttack(enemy.attackTiedDmg);
        else ResolveIndirectStrike(enemy.strikeTiedDmg);
    }

    static void Restart(ParticleSystem? effect)
    {
        if (effect is null) return;
        effect.Stop();
        effect.Play();
    }

    /// <summary>The comic burst of a landed blow, as large as the hit-flash setting says; none at 0.</summary>
    void ShowSmashEffect()
    {
        var marker = smashTexts[Random.Range(0, smashTexts.Length)];
        int which = Random.Range(0, SmashEffectCount);
        float strength = FightFeel.HitFlash(World);
        if (strength <= 0f) return;
        var template = SmashTemplates()?[which]
            ?? throw new InvalidOperationException($"the hit effect \"{SmashEffectPaths[which]}\" is missing from the resources");
        var burst = ObjectPool.Of(World).Spawn(template, marker.Transform.Position, 0f);
        // A copy back from the pool keeps the scale of its last blow: size it from the template's.
        burst.Transform.localScale = template.Transform.localScale * strength;
    }

    GameObject[]? smashTemplates;

    /// <summary>The six hit effects, loaded once and given idle copies as the level starts, so no blow loads or builds one;
    /// none while any of them is missing.</summary>
    GameObject[]? SmashTemplates()
    {
        if (smashTemplates is not null) return smashTemplates;
        var templates = new GameObject[SmashEffectCount];
        for (int i = 0; i < templates.Length; i++)
            if ((templates[i] = World.Resources.Load<GameObject>(SmashEffectPaths[i])!) is null) return null;
        return smashTemplates = templates;
    }

    /// <summary>Copies ready per effect: a flurry of blows within the effect's second uses at most about this many.</summary>
    // A flurry of blows in a crowded fight has three of one effect out at once.
    const int SmashCopiesReady = 3;

    void PrepareSmashEffects()
    {
        if (SmashTemplates() is not { } templates) return;
        var pool = ObjectPool.Of(World);
        foreach (var template in templates) pool.Prepare(template, SmashCopiesReady);
    }
}
