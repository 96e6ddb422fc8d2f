/*
 * Drives one Enemy at a time through its character states by direct calls and checks what each
 * state leaves behind. A test builds an EnemyRig, spawns the enemy and usually runs one frame
 * before the first request. Requests such as Attack, GetHit or Die take effect in the update that
 * follows, so a test has to call rig.Step between the request and the assertion. Results are read
 * from the current state, the share of each state in the enemy's memory, the Animator, the sounds
 * counted by rig.Fight and the sector manager.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Game;
using S = Vantu.Game.Enemy.CharacterState;

namespace Vantu.Tests.Enemies;

public class EnemyStateTests
{
    [Theory]
    [InlineData("", 10, 100f, 0f)]
    [InlineData("A I A", 10, 80f, 20f)]
    [InlineData("A A A", 10, 90f, 10f)] // staying in a state adds nothing
    [InlineData("A I A I", 3, 66.666664f, 33.333332f)] // the oldest entry is overwritten first
    [InlineData("A D A D A", 4, 0f, 50f)]
    public void The_memory_holds_the_last_states_entered(string sequence, int length, float idleShare, float attackShare)
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("e", 3f, setUp: e => e.numberOfStatesToRemember = length);
        rig.Step();
        foreach (var step in sequence.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // A token that is neither A nor D is a return to Idle, and StopDefending brings that
            // about out of an attack as well as out of a guard.
            if (step == "A") enemy.Attack(1);
            else if (step == "D") enemy.Defend(1);
            else enemy.StopDefending();
            rig.Step();
        }

        Assert.Equal(idleShare, enemy.GetOccurance(S.Idle), 3);
        Assert.Equal(attackShare, enemy.GetOccurance(S.Attack), 3);
    }

    /// <summary>
    /// The first two requests fill two of the three slots with Attack and Idle. The reset must turn
    /// them back to Idle at once, without a frame in between, before the two new entries take one
    /// slot of three each.
    /// </summary>
    [Fact]
    public void Reset_forgets_the_states_but_writes_on_where_it_stopped()
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("e", 3f, setUp: e => e.numberOfStatesToRemember = 3);
        rig.Step();
        enemy.Attack(1); rig.Step();
        enemy.StopDefending(); rig.Step();

        enemy.ResetMemory();
        Assert.Equal(100f, enemy.GetOccurance(S.Idle));
        enemy.Defend(0); rig.Step(); // third entry
        enemy.Attack(0); rig.Step(); // wraps to the first

        Assert.Equal(33.333332f, enemy.GetOccurance(S.Defend), 3);
        Assert.Equal(33.333332f, enemy.GetOccurance(S.Attack), 3);
    }

    /// <summary>
    /// An attack has to survive the frames in which the animator has not yet settled in the attack
    /// animation. If the enemy took the still current Idle animation for the end of the blow, it
    /// would drop back to Idle before striking.
    /// </summary>
    [Fact]
    public void An_attack_lasts_through_its_first_update_and_its_transition_and_ends_in_idle_with_the_flags_cleared()
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("e", 3f);
        var animator = enemy.GetComponent<Animator>()!;
        rig.Step();

        enemy.Attack((int)Enemy.Direction.Mid);
        // The flags are raised after the request, so finding them false at the end shows that they
        // were cleared while the attack ran its course, not by the call to Attack.
        enemy.hitRegistered = enemy.isTiedByPlayerAttack = enemy.isTiedByPlayerStrike = true;
        rig.Step();
        Assert.Equal(S.Attack, enemy.currentCharacterState);
        Assert.True(animator.GetAnimatorTransitionInfo(0).IsName("Idle -> AttackMiddle"));
        rig.Step();
        Assert.Equal(S.Attack, enemy.currentCharacterState); // the update sees the transition still running

        rig.StepUntilAnimation(enemy, "Idle");
        rig.Step();

        Assert.Equal(S.Idle, enemy.currentCharacterState);
        Assert.False(enemy.hitRegistered || enemy.isTiedByPlayerAttack || enemy.isTiedByPlayerStrike);
        rig.Step(); // the first Idle update after a blow switches its hitboxes off
        Assert.False(enemy.GetComponentInChildren<CombatTrigger>()!.isActive);
    }

    /// <summary>
    /// The state is already Idle when the step returns, so the reaction can only be seen by its
    /// traces: one hurt sound, one combo hit at the player's camera position, the running animator
    /// transition and one Hit among ten remembered states, which makes 10 per cent.
    /// </summary>
    [Fact]
    public void A_hit_in_idle_runs_its_entry_actions_and_is_idle_again_in_the_same_update()
    {
        var rig = new EnemyRig();
        var combo = RecordingCombo.Install(rig.World);
        var enemy = rig.Spawn("e", 3f);
        var animator = enemy.GetComponent<Animator>()!;
        rig.Step();

        enemy.GetHit();
        rig.Step();

        Assert.Equal(S.Idle, enemy.currentCharacterState);
        Assert.Equal(1, rig.Fight.Posts("enemy_Hurt"));
        Assert.Equal(new[] { rig.Player.GetCameraPos() }, combo.hits);
        Assert.True(animator.GetAnimatorTransitionInfo(0).IsName("Idle -> Hit")); // the trigger still plays its animation
        Assert.Equal(10f, enemy.GetOccurance(S.Hit));
    }

    /// <summary>
    /// Unlike a plain hit, which adds to the combo, a knock-back must reset it once and record no
    /// hit.
    /// </summary>
    [Fact]
    public void A_knock_back_ends_the_combo()
    {
        var rig = new EnemyRig();
        var combo = RecordingCombo.Install(rig.World);
        var enemy = rig.Spawn("e", 3f);
        rig.Step();

        enemy.GetKnockedBack();
        rig.Step();

        Assert.Equal(1, combo.resets);
        Assert.Empty(combo.hits);
    }

    /// <summary>
    /// The lane is passed as a bare int and is not checked on entry: with lane 5 the enemy still
    /// enters Attack and posts its sound, and only the animation is missing.
    /// </summary>
    [Theory]
    [InlineData(0, "AttackLow")]
    [InlineData(1, "AttackMiddle")]
    [InlineData(2, "AttackHigh")]
    [InlineData(5, "Idle")] // a lane outside Low..High fires nothing
    public void The_lane_picks_the_attack_animation(int lane, string animation)
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("e", 3f);
        rig.Step();

        enemy.Attack(lane);
        rig.Step();
        Assert.Equal(S.Attack, enemy.currentCharacterState);
        rig.Step();

        var animator = enemy.GetComponent<Animator>()!;
        // After two frames the animation may still be the target of a transition or already be the
        // current one, so both are accepted.
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName(animation) || animator.GetCurrentAnimatorStateInfo(0).IsName(animation));
        Assert.Equal(1, rig.Fight.Posts("enemy_Attack"));
    }

    /// <summary>
    /// The shot must carry the lane and both damage values. The 4 is the defended damage set below,
    /// while the 15 comes from settings this test leaves as they are. It starts at the enemy's own
    /// x and y; depth is not compared.
    /// </summary>
    [Fact]
    public void A_ranged_strike_fires_a_shot_loaded_with_the_lane_and_strike_damage()
    {
        var rig = new EnemyRig();
        var template = rig.World.CreateTemplateObject("Bottle");
        template.AddComponent<LoadedShot>();
        var enemy = rig.Spawn("e", 3f, 1f, setUp: e =>
        {
            e.strikeIsRanged = true;
            e.projectileTemplate = template;
            e.strikeDefendedDmg = 4;
        });
        rig.Step();

        enemy.Strike((int)Enemy.Direction.High);
        rig.Step();

        var shot = rig.World.FindObjectOfType<LoadedShot>()!;
        Assert.Equal((Enemy.Direction.High, 15, 4), shot.loaded);
        Assert.Equal(new Vector2(3f, 1f), new Vector2(shot.Transform.Position.X, shot.Transform.Position.Y));
        Assert.Equal(1, rig.Fight.Posts("enemy_Strike"));
    }

    /// <summary>
    /// The enemy is given a sector as well as being registered, so that its removal from both
    /// places can be seen. It is still registered right after Die and gone one frame later.
    /// </summary>
    [Fact]
    public void Death_leaves_the_manager_next_frame_and_the_corpse_vanishes_in_a_puff_two_units_above_its_mark()
    {
        var rig = new EnemyRig();
        var mark = new GameObject("Mark", rig.World);
        mark.Transform.Position = new Vector3(4f, 1f, 0f);
        var enemy = rig.Spawn("Thug", 3f, setUp: e => e.poofEffectPoint = mark.Transform);
        rig.Manager.RegisterEnemy(enemy);
        rig.Manager.AssignNearestAvailableSector(enemy);
        rig.Step();

        enemy.Die();
        Assert.True(rig.Manager.IsEnemyRegistered(enemy));
        rig.Step();
        Assert.False(rig.Manager.IsEnemyRegistered(enemy));
        Assert.DoesNotContain(enemy, rig.Manager.sectorsEnemies);
        Assert.Equal(1, rig.Fight.Posts("enemy_Death"));

        enemy.GetHit(); // a corpse ignores every request
        // Counted from the request, the corpse is still there after 31 frames and gone after 62.
        // The GetHit above must neither change the state nor put off the removal.
        rig.Step(30);
        Assert.Equal(S.Dead, enemy.currentCharacterState);
        Assert.True(enemy.IsAlive);

        rig.Step(31);
        Assert.False(enemy.IsAlive);
        var poof = rig.World.FindObjectOfType<PoofEffect>()!;
        // The mark is at y = 1 and the puff at 1 + 2 = 3. Its x is the mark's 4 rather than the
        // enemy's 3, so a set poofEffectPoint decides the place.
        Assert.Equal(new Vector3(4f, 3f, 0f), poof.Transform.Position);
        Assert.Contains("Thug is dead", rig.World.Log.Entries.Select(e => e.Text));
        Assert.Equal(1, rig.Fight.Posts("enemy_Poof"));

        rig.Step(60);
        Assert.False(poof.GameObject.ActiveInHierarchy); // the puff goes by itself, back to the pool
    }

    /// <summary>
    /// Win is final: the later attack request is dropped. Entering it also has to clear engaged,
    /// which is set by hand here so that the change shows, and leave the hitboxes off.
    /// </summary>
    [Fact]
    public void A_winner_stays_a_winner()
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("e", 3f);
        rig.Step();
        enemy.engaged = true;

        enemy.Win();
        rig.Step();
        enemy.Attack(1);
        rig.Step();

        Assert.Equal(S.Win, enemy.currentCharacterState);
        Assert.False(enemy.engaged);
        Assert.True(enemy.GetComponent<Animator>()!.GetBool("Win"));
        Assert.False(enemy.GetComponentInChildren<CombatTrigger>()!.isActive);
    }

    /// <summary>
    /// Depth normally follows y: spawned at y = 2, the enemy has z = 2 after its first frame. Once
    /// frozen it is moved to y = -1 with z = 7, and a z still at 7 after five frames shows that the
    /// update did not rewrite it. The attack request leaves no entry in the memory either.
    /// </summary>
    [Fact]
    public void A_frozen_enemy_does_nothing_at_all()
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("e", 3f, 2f);
        rig.Step();
        var before = enemy.Transform.Position;
        enemy.SetFreezeState(true);

        enemy.Attack(1);
        enemy.Transform.Position = new Vector3(-3f, -1f, 7f);
        rig.Step(5);

        Assert.Equal(7f, enemy.Transform.Position.Z); // no depth update
        Assert.Equal(1f, enemy.Transform.localScale.X); // no facing
        Assert.Equal(100f, enemy.GetOccurance(S.Idle));
        Assert.Equal(2f, before.Z);
    }

    [Fact]
    public void Damage_is_mirrored_into_the_tree_and_the_distances_are_written_at_creation()
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("e", 3f, tree: EnemyRig.Task("Idle"));
        var tree = enemy.GetComponent<Vantu.Platform.BehaviourTrees.BehaviorTree>()!;
        Assert.Equal((50f, 1.5f, 6f), (tree.GetFloat("health"), tree.GetFloat("meleeDist"), tree.GetFloat("rangedDist")));

        enemy.TakeDamage(60f);

        // Health is not clamped at zero: 50 - 60 gives -10, so a test for death has to compare
        // with "at or below zero".
        Assert.Equal(-10f, enemy.health);
        Assert.Equal(-10f, enemy.GetHealth());
        Assert.True(enemy.IsLowHealth());
    }
    /// <summary>
    /// SetUpFight must work on an enemy that has already fought. Health returns from 20 to 50 in
    /// both the enemy and its tree, and the changed meleeDist reaches the tree only through this
    /// call. The old Attack entry is gone, so the Defend that follows is one slot of ten.
    /// </summary>
    [Fact]
    public void An_enemy_set_up_again_has_full_health_fresh_settings_and_no_memory()
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("e", 3f, tree: EnemyRig.Task("Idle"));
        rig.Step();
        enemy.TakeDamage(30f);
        enemy.Attack(1);
        rig.Step();
        enemy.meleeDist = 2.5f;

        enemy.SetUpFight();
        enemy.Defend(1);
        rig.Step();

        var tree = enemy.GetComponent<Vantu.Platform.BehaviourTrees.BehaviorTree>()!;
        Assert.Equal((50f, 50f, 2.5f), (enemy.health, tree.GetFloat("health"), tree.GetFloat("meleeDist")));
        Assert.Equal(0f, enemy.GetOccurance(S.Attack));
        Assert.Equal(10f, enemy.GetOccurance(S.Defend)); // the first state remembered after the set-up
    }
}
