/*
 * Runs single action tasks of the enemy behaviour tree and checks what each does to the enemy and
 * what it answers. A test spawns an enemy with a small JSON tree, and Answers then steps the whole
 * rig, giving one letter per tick: R running, S success, F failure. Since the whole world moves
 * with each call, enemies spawned together go on acting while another's answers are read. A
 * finished tree starts over, so many tasks act again on the next tick.
 */
using Vantu.Game;
using Vantu.Platform.BehaviourTrees;
using static Vantu.Tests.Enemies.EnemyRig;
using S = Vantu.Game.Enemy.CharacterState;

namespace Vantu.Tests.Enemies;

public class EnemyActionTaskTests
{
    /// <summary>
    /// A target can be given by name or by number, 2 being High, and without one the lane is Low.
    /// Death and victory answer R because they are meant to keep their branch from going on.
    /// </summary>
    [Theory]
    [InlineData("DoAttack", "\"target\": \"High\"", S.Attack, Enemy.Direction.High, "S")]
    [InlineData("DoStrike", "\"target\": \"Mid\"", S.Strike, Enemy.Direction.Mid, "S")]
    [InlineData("DoDefend", "\"target\": 2", S.Defend, Enemy.Direction.High, "S")]
    [InlineData("DoAttack", "", S.Attack, Enemy.Direction.Low, "S")]
    [InlineData("BreakDefend", "", S.DefenseBroken, Enemy.Direction.Low, "S")]
    [InlineData("DoDeath", "", S.Dead, Enemy.Direction.Low, "R")]
    [InlineData("DoWin", "", S.Win, Enemy.Direction.Low, "R")]
    public void State_requests_reach_the_enemy(string task, string settings, S state, Enemy.Direction lane, string answer)
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("e", 3f, tree: Task(task, settings));

        Assert.Equal(answer, rig.Answers(enemy, 1));
        // The enemy remembers his last ten states and reports the share of one in percent, so 10
        // means that the request was entered exactly once.
        Assert.Equal(10f, enemy.GetOccurance(state));
        Assert.Equal(lane, enemy.hitDirection);
    }

    /// <summary>
    /// The reset clears only the memory: Idle fills all of it again, 100 percent, while the enemy
    /// himself goes on defending. His tree has already run during the two ticks asked of the guard.
    /// </summary>
    [Fact]
    public void Stop_defend_and_cool_down_reset()
    {
        var rig = new EnemyRig();
        var guard = rig.Spawn("guard", 3f, tree: Task("StopDefend"));
        var forgetful = rig.Spawn("forgetful", 4f, tree: Task("CoolDownReset"), setUp: e => e.Defend(0));
        guard.Defend(1);

        Assert.Equal("SS", rig.Answers(guard, 2));
        Assert.Equal(S.Idle, guard.currentCharacterState);
        Assert.Equal(100f, forgetful.GetOccurance(S.Idle));
        Assert.Equal(S.Defend, forgetful.currentCharacterState);
    }

    [Fact]
    public void Get_hit_runs_while_the_enemy_reels_then_succeeds_once()
    {
        var rig = new EnemyRig();
        // The tree waits for the animator to reach "Idle" first, so that the ticks counted below
        // do not depend on how the animation starts up.
        var quick = rig.Spawn("quick", 3f, tree: Task("GetHit"), setUp: e => e.GetComponent<BehaviorTree>()!.startWhenEnabled = false);
        // Without an animator nothing ends the knock-back, so the task keeps running until the
        // test sets the state to Idle by hand.
        var stiff = rig.Spawn("stiff", 4f, tree: Task("GetKnockedBack"), animator: false);
        rig.Step(); // the animation settles in "Idle" before the tree starts
        quick.GetComponent<BehaviorTree>()!.EnableBehavior();

        // With its animation in "Idle" the hit ends in its own update: the next tick finds it over.
        Assert.Equal("RSR", rig.Answers(quick, 3));
        Assert.Equal("R", RootAnswer(stiff));
        Assert.Equal(S.KnockedBack, stiff.currentCharacterState);
        stiff.currentCharacterState = S.Idle;
        Assert.Equal("S", rig.Answers(stiff, 1));
    }

    /// <summary>
    /// The tree restarts after each success, so two ticks take the damage twice: a full strike
    /// leaves 50 - 2 × 20 = 10. No real blow is needed, as the task looks up the player's value by
    /// type.
    /// </summary>
    [Theory]
    [InlineData("FullAttack", 10f)]
    [InlineData("TiedAttack", 5f)]
    [InlineData("FullStrike", 20f)]
    [InlineData("TiedStrike", 10f)]
    [InlineData("DefendedStrike", 3f)]
    public void Take_damage_subtracts_the_players_value_of_its_type(string type, float damage)
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("e", 3f, tree: Task("TakeDamage", $"\"type\": \"{type}\""));

        Assert.Equal("SS", rig.Answers(enemy, 2));
        Assert.Equal(50f - 2 * damage, enemy.health);
        Assert.Equal(enemy.health, enemy.GetHealth());
    }

    [Fact]
    public void Detection_counts_its_delay_only_outside_the_detection_reaction_and_then_stays_done()
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("e", 3f, tree: Task("DoDetectPlayer", "\"delay\": 0.5"), animator: false);
        // The enemy is made to forget the player, so finding him again is the work of the task.
        enemy.SetPlayer(null);

        Assert.Equal("RRRRR", rig.Answers(enemy, 5));
        Assert.Equal(S.Detection, enemy.currentCharacterState);
        Assert.Same(rig.Player, enemy.GetPlayer());

        enemy.currentCharacterState = S.Idle;
        int ticks = 0;
        // The ticks are counted by adding up frame times just as a running delay does. Dividing
        // 0.5 by the frame time could be one tick off through rounding. Success is due on the last
        // counted tick and must hold on the two after it.
        for (float counted = 0f; counted < 0.5f; counted += Frame) ticks++;
        Assert.Equal(new string('R', ticks - 1) + "SSS", rig.Answers(enemy, ticks + 2));
    }

    /// <summary>
    /// The second tick fails because he is already on the list, but that failure does not take him
    /// off it.
    /// </summary>
    [Fact]
    public void Register_succeeds_once()
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("e", 3f, tree: Task("DoRegister"));

        Assert.Equal("SF", rig.Answers(enemy, 2));
        Assert.True(rig.Manager.IsEnemyRegistered(enemy));
    }

    [Fact]
    public void Claims_and_walks()
    {
        var rig = new EnemyRig();
        // The claim and the first step of the walk happen in the same tick, so the sequence
        // succeeds at once even though he has not arrived.
        var fighter = rig.Spawn("fighter", 4f, tree: Node("Sequence", Task("AssignNearestAvailableSector"), Task("MoveToSector")));
        var waiter = rig.Spawn("waiter", 7f, tree: Node("Sequence", Task("AssignNearestAvailableParking"), Task("MoveToParking")));
        var lost = rig.Spawn("lost", 5f, tree: Task("MoveToSector"));
        var closer = rig.Spawn("closer", 5f, tree: Task("DoEngage"));

        Assert.Equal("SS", rig.Answers(fighter, 2));
        // Sector 1 is the one on the player's right, the nearer one for an enemy at x = 4.
        Assert.Equal(1, fighter.GetSector());
        Assert.True(fighter.Transform.Position.X < 4f);
        Assert.Equal("SS", rig.Answers(waiter, 2));
        Assert.Same(waiter, rig.Manager.parkingEnemies[0]);
        Assert.Equal("RR", rig.Answers(lost, 2)); // no sector: it waits
        Assert.Equal("SS", rig.Answers(closer, 2));
        Assert.True(closer.IsEngaged());
    }

    [Fact]
    public void Disengage_clears_engaged_and_swapped()
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("e", 3f, tree: Task("DoDisengage"), setUp: e => { e.engaged = true; e.isSwapped = true; });

        Assert.Equal("S", rig.Answers(enemy, 1));
        Assert.False(enemy.IsEngaged() || enemy.IsSwapped());
    }

    /// <summary>
    /// DoDeath never finishes, so the sequence cannot reach DoWin. If it did, the state would be
    /// Win instead of Dead.
    /// </summary>
    [Fact]
    public void A_death_branch_stays_running()
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("e", 3f, tree: Node("Sequence", Task("DoDeath"), Task("DoWin")));

        Assert.Equal("RRRR", rig.Answers(enemy, 4));
        Assert.Equal(S.Dead, enemy.currentCharacterState);
    }

    /// <summary>
    /// Builds the JSON of a composite task from children that are JSON already. The double dollar
    /// makes single braces literal, and only double ones are filled in.
    /// </summary>
    static string Node(string task, params string[] children) => $$"""{ "task": "{{task}}", "children": [{{string.Join(", ", children)}}] }""";
}
