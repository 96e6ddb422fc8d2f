/*
 * Checks what a contact between hitboxes does to Vantu and to his enemies: the state he ends in,
 * the health lost, the tie marks and the smash effect. Most tests build a FightFixture, place the
 * attackers and take one step so that the hitboxes start; then they set off a blow or hold a key,
 * and take the step in which the contact is resolved. Two tests run with the enemy made before the
 * player and after him, because the result must not depend on which side hears of the contact
 * first.
 */
using Vantu.Engine;
using Vantu.Game;
using S = Vantu.Game.Player.CharacterState;

namespace Vantu.Tests.Combat;

public class CombatResolutionTests
{
    /// <summary>
    /// Stage uses these names to choose the attacker and its move. The first word of the "Meets"
    /// names is Vantu's own move, which Stage does not set; it comes from the state pinned in the
    /// same test row.
    /// </summary>
    public enum Contact { EnemyAttackOnBody, EnemyStrikeOnBody, ProjectileOnBody, AttackMeetsEnemyAttack, StrikeMeetsEnemyAttack, StrikeMeetsEnemyStrike, AttackMeetsEnemyStrike }

    // Vantu starts at 100. The enemy deals 7 / 4 (attack full / tied), 15 / 6 / 2 (strike full / tied / defended);
    // the projectile 12 full, 5 against a guard.
    [Theory]
    [InlineData(S.Defend, Contact.EnemyAttackOnBody, S.Defend, 100)]
    [InlineData(S.Idle, Contact.EnemyAttackOnBody, S.Hit, 93)]
    [InlineData(S.Move, Contact.EnemyAttackOnBody, S.Hit, 93)]
    [InlineData(S.Attack, Contact.EnemyAttackOnBody, S.Hit, 93)]
    [InlineData(S.Strike, Contact.EnemyAttackOnBody, S.Hit, 93)]
    [InlineData(S.Dead, Contact.EnemyAttackOnBody, S.Hit, 93)]
    [InlineData(S.Win, Contact.EnemyAttackOnBody, S.Hit, 93)]
    [InlineData(S.Defend, Contact.EnemyStrikeOnBody, S.DefenseBroken, 98)]
    [InlineData(S.Defend, Contact.ProjectileOnBody, S.DefenseBroken, 95)]
    [InlineData(S.Idle, Contact.EnemyStrikeOnBody, S.KnockedBack, 85)]
    [InlineData(S.Move, Contact.EnemyStrikeOnBody, S.KnockedBack, 85)]
    [InlineData(S.Attack, Contact.EnemyStrikeOnBody, S.KnockedBack, 85)]
    [InlineData(S.Strike, Contact.ProjectileOnBody, S.KnockedBack, 88)]
    [InlineData(S.Dead, Contact.EnemyStrikeOnBody, S.KnockedBack, 85)]
    [InlineData(S.Win, Contact.ProjectileOnBody, S.KnockedBack, 88)]
    [InlineData(S.Hit, Contact.EnemyAttackOnBody, S.Hit, 100)]
    [InlineData(S.KnockedBack, Contact.EnemyStrikeOnBody, S.KnockedBack, 100)]
    [InlineData(S.DefenseBroken, Contact.ProjectileOnBody, S.DefenseBroken, 100)]
    [InlineData(S.Attack, Contact.AttackMeetsEnemyAttack, S.Hit, 96)]
    [InlineData(S.Strike, Contact.StrikeMeetsEnemyAttack, S.Hit, 100)]
    [InlineData(S.Strike, Contact.StrikeMeetsEnemyStrike, S.Hit, 94)]
    [InlineData(S.Attack, Contact.AttackMeetsEnemyStrike, S.Attack, 100)]
    public void A_contact_turns_the_players_state_into_its_result(S state, Contact contact, S expected, int health)
    {
        // Stage already takes the step that starts the hitboxes, so the state is pinned after it
        // and the next step is the one where pin and contact come together. For Idle against an
        // enemy strike, 100 - 15 leaves 85 and the state KnockedBack. The rows that begin in Hit,
        // KnockedBack or DefenseBroken stay at 100: a Vantu still reeling is not hurt again.
        var fight = new FightFixture();
        Stage(fight, contact);
        Pin(fight, state);

        fight.Step();

        Assert.Equal(expected, fight.Player.currentCharacterState);
        Assert.Equal(health, fight.Player.health);
        // The display holds a fraction of the full 100, so a health of 93 must show as 0.93.
        Assert.Equal(health / 100f, fight.Health.healthDisplay);
    }

    static void Stage(FightFixture fight, Contact contact)
    {
        switch (contact)
        {
            case Contact.EnemyAttackOnBody: Swing(fight.EnemyReachingBody(), Enemy.CharacterState.Attack, fight); break;
            case Contact.EnemyStrikeOnBody: Swing(fight.EnemyReachingBody(), Enemy.CharacterState.Strike, fight); break;
            case Contact.ProjectileOnBody:
                var bottle = fight.AddProjectile(0.3f);
                // The bottle gets its starting step before its trigger is activated, the same
                // order that Swing keeps for an enemy's hitbox.
                fight.Step();
                bottle.GetComponent<CombatTrigger>()!.Activate();
                break;
            case Contact.AttackMeetsEnemyAttack or Contact.StrikeMeetsEnemyAttack:
                Swing(fight.EnemyReachingFist(), Enemy.CharacterState.Attack, fight); break;
            // Takes the two contacts with an enemy strike, whether Vantu attacks or strikes.
            default: Swing(fight.EnemyReachingFist(), Enemy.CharacterState.Strike, fight); break;
        }
    }

    static void Swing(Enemy enemy, Enemy.CharacterState move, FightFixture fight)
    {
        fight.Step(); // the enemy's hitbox starts, parked
        FightFixture.Swing(enemy, move);
    }

    /// <summary>
    /// Sets the player's state through a component in the world instead of through keys, which also
    /// reaches states no key leads to, such as Dead or Win. The contact still has to have the last
    /// word in the step: a pinned Idle must come out as Hit.
    /// </summary>
    static void Pin(FightFixture fight, S state)
    {
        var pin = new GameObject("Pin", fight.World).AddComponent<PinState>();
        pin.player = fight.Player;
        pin.state = state;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_body_sees_an_enemy_blow_as_it_began_whichever_side_hears_the_contact_first(bool enemyHearsFirst)
    {
        Enemy? early = null;
        // The callback makes the enemy ahead of the player in the first case. In the second it
        // leaves early null, and the enemy is made on the next line, after the player.
        var fight = new FightFixture(beforePlayer: f => { if (enemyHearsFirst) early = f.EnemyReachingBody(); });
        var enemy = early ?? fight.EnemyReachingBody();
        fight.Step();
        FightFixture.Swing(enemy, Enemy.CharacterState.Attack);

        fight.Step();

        // The enemy's side has registered the hit and switched its hitbox off within this same
        // step. The body must still count the blow, 100 - 7 = 93, even when the enemy's side was
        // heard first.
        Assert.True(enemy.hitRegistered);
        Assert.False(enemy.GetComponentInChildren<CombatTrigger>()!.IsActive());
        Assert.Equal(S.Hit, fight.Player.currentCharacterState);
        Assert.Equal(93, fight.Player.health);
    }

    [Fact]
    public void A_hitbox_switched_off_in_an_earlier_step_is_off_for_the_body()
    {
        var fight = new FightFixture();
        var enemy = fight.EnemyReachingBody();
        fight.Step();
        FightFixture.Swing(enemy, Enemy.CharacterState.Attack);
        // The hitbox goes off again before any step has run with it on, so the coming step must
        // find no blow at all.
        enemy.DisableCombatColliders();

        fight.Step();

        Assert.Equal(S.Idle, fight.Player.currentCharacterState);
        Assert.Equal(100, fight.Player.health);
    }

    [Fact]
    public void Two_enemy_blows_in_one_step_hurt_once()
    {
        var fight = new FightFixture();
        var first = fight.EnemyReachingBody("Left");
        // Enemy art faces left unflipped: one left of Vantu turns round, so its fist is drawn on its left.
        var second = fight.AddEnemy("Right", -2f, new System.Numerics.Vector2(-1.3f, -0.6f));
        fight.Step();
        FightFixture.Swing(first, Enemy.CharacterState.Attack);
        FightFixture.Swing(second, Enemy.CharacterState.Strike);

        fight.Step();

        var state = fight.Player.currentCharacterState;
        Assert.True(state is S.Hit or S.KnockedBack);
        // Either blow may be the one that counts, so the test accepts 93 after the attack or 85
        // after the strike. Both together would leave 78. Each enemy still registers its hit,
        // including the one whose blow did no damage.
        Assert.Equal(state == S.Hit ? 93 : 85, fight.Player.health);
        Assert.True(first.hitRegistered && second.hitRegistered);
    }

    [Fact]
    public void A_punch_landing_on_two_enemies_shows_one_smash_effect()
    {
        var fight = new FightFixture();
        fight.AddEnemy("Near", 1.2f, new System.Numerics.Vector2(3f, 3f));
        fight.AddEnemy("Behind", 1.4f, new System.Numerics.Vector2(3f, 3f));
        fight.Step();
        fight.Input.Hold(Key.Z);

        fight.Step();

        Assert.Equal(S.Attack, fight.Player.currentCharacterState);
        Assert.True(fight.Player.hitRegistered);
        Assert.Single(fight.World.Log.Entries, e => e.Text == "Smash Registered!!!");
        // Effects are pooled and wait switched off among the world's objects, so only those active
        // in the hierarchy count as shown.
        Assert.Single(fight.World.Objects, o => o.ActiveInHierarchy && o.GetComponent<SmashEffect>() is not null);
    }

    [Fact]
    public void A_smash_effect_goes_after_a_second()
    {
        var fight = new FightFixture();
        fight.AddEnemy("Near", 1.2f, new System.Numerics.Vector2(3f, 3f));
        fight.Step();
        fight.Input.Hold(Key.Z);
        fight.Step();
        Assert.Single(fight.World.Objects, o => o.ActiveInHierarchy && o.GetComponent<SmashEffect>() is not null);

        // At 60 steps a second, 62 steps come to about 1.03 seconds, just past the effect's time.
        fight.Step(62);

        Assert.DoesNotContain(fight.World.Objects, o => o.ActiveInHierarchy && o.GetComponent<SmashEffect>() is not null);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_strike_meeting_an_enemy_attack_marks_the_enemy_tied_by_a_strike(bool enemyHearsFirst)
    {
        Enemy? early = null;
        var fight = new FightFixture(beforePlayer: f => { if (enemyHearsFirst) early = f.EnemyReachingFist(); });
        var enemy = early ?? fight.EnemyReachingFist();
        fight.Step();
        FightFixture.Swing(enemy, Enemy.CharacterState.Attack);
        // The strike comes from the key here, not from a pinned state, so the player's own move
        // has to start and meet the enemy's attack in the same step.
        fight.Input.Hold(Key.X);

        fight.Step();

        // The mark names the move Vantu used, not the enemy's: a strike sets the strike mark
        // alone. He comes out in Hit with his health untouched, as in the table of contacts above.
        Assert.True(enemy.IsTiedByPlayerStrike());
        Assert.False(enemy.IsTiedByPlayerAttack());
        Assert.Equal(S.Hit, fight.Player.currentCharacterState);
        Assert.Equal(100, fight.Player.health);
        Assert.Contains(fight.World.Log.Entries, e => e.Text == "hitting enemy combat ThugFist");
    }

    [Fact]
    public void A_tie_with_a_hitbox_of_no_enemy_still_shows_the_smash()
    {
        var fight = new FightFixture();
        // This box lies on the enemy hitbox layer but has no Enemy behind it, so the tie has
        // nobody to mark. The smash must show all the same, and Vantu keeps his state and health.
        var stray = new GameObject("Stray", fight.World) { Layer = FightFixture.EnemyHitboxLayer };
        stray.Transform.Position = new System.Numerics.Vector3(1f, 0.3f, 0f);
        FightFixture.Box(stray, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(0.3f, 0.3f));
        fight.Step();
        fight.Input.Hold(Key.Z);

        fight.Step();

        Assert.Equal(S.Attack, fight.Player.currentCharacterState);
        Assert.Equal(100, fight.Player.health);
        Assert.Single(fight.World.Objects, o => o.ActiveInHierarchy && o.GetComponent<SmashEffect>() is not null);
    }

    [Fact]
    public void Enemy_damage_goes_to_its_health()
    {
        var fight = new FightFixture();
        var enemy = fight.EnemyReachingBody();
        fight.Step();

        // Damage is given directly, without a contact. The 47 below is what remains of the enemy's
        // starting health once strikeDefendedDmg is taken off.
        enemy.TakeDamage(fight.Player.strikeDefendedDmg);

        Assert.Equal(47f, enemy.health);
        Assert.Same(fight.Player, enemy.GetPlayer());
    }
}
