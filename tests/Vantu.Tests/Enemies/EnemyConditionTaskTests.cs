/*
 * Checks the condition tasks of the enemy behaviour tree, the questions a tree asks before it
 * acts. Each test spawns an enemy with the condition as his tree, brings the enemy, player,
 * manager or camera into a known state, and reads the answers: S when the condition holds, F when
 * it does not. Answers steps the rig and so asks anew on each tick, whereas RootAnswer only reads
 * the last answer. Many enemies have no animator, so that animation cannot change the state under
 * test.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Game;
using static Vantu.Tests.Enemies.EnemyRig;
using S = Vantu.Game.Enemy.CharacterState;

namespace Vantu.Tests.Enemies;

public class EnemyConditionTaskTests
{
    /// <summary>
    /// Negated turns the answer round, so an idle enemy fails "not Idle". The state is set before
    /// the first tick, because the condition is read on that tick.
    /// </summary>
    [Theory]
    [InlineData("Idle", false, S.Idle, "S")]
    [InlineData("Idle", true, S.Idle, "F")]
    [InlineData("Defend", false, S.Idle, "F")]
    [InlineData("Defend", true, S.Defend, "F")]
    [InlineData("Defend", false, S.Defend, "S")]
    public void Is_self_in_state(string state, bool negated, S actual, string answer)
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("e", 3f, tree: Task("IsSelfInState", $"\"state\": \"{state}\", \"negated\": {(negated ? "true" : "false")}"));
        if (actual == S.Defend) enemy.Defend(0);
        Assert.Equal(answer, rig.Answers(enemy, 1));
    }

    [Theory]
    [InlineData("Boss", false, true, "S")]
    [InlineData("Boss", false, false, "F")]
    [InlineData("Boss", true, true, "F")]
    [InlineData("Boss", true, false, "S")]
    [InlineData("Minion", false, false, "S")]
    public void Is_in_tier(string tier, bool negated, bool boss, string answer)
    {
        var rig = new EnemyRig();
        string tree = Task("IsInTier", $"\"tier\": \"{tier}\", \"negated\": {(negated ? "true" : "false")}");
        var enemy = boss ? rig.Spawn<TestBoss>("boss", 3f, tree: tree) : rig.Spawn("e", 3f, tree: tree);
        // Two ticks are run and only the second answer is compared.
        Assert.Equal(answer, rig.Answers(enemy, 2).Substring(1));
    }

    /// <summary>
    /// The memory holds ten states, so each attack is worth 10 percent. Two attacks make 20, which
    /// still meets the limit, and three make 30, which does not.
    /// </summary>
    [Theory]
    [InlineData(2, "S")]
    [InlineData(3, "F")]
    public void Cool_down_reads_the_share_of_the_memory(int attacks, string answer)
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("e", 3f, tree: Task("CoolDOwn", "\"behvaiour\": \"Attack\", \"condition\": \"LessThanOrEqual\", \"occurance\": 20"), animator: false);
        rig.Step();
        for (int i = 0; i < attacks; i++)
        {
            enemy.Attack(1); rig.Step();
            // Going back to Idle makes the next attack a new change of state, which is then
            // remembered as an entry of its own.
            enemy.StopDefending(); rig.Step();
        }
        Assert.Equal(answer, rig.Answers(enemy, 1));
    }

    /// <summary>
    /// The limit itself passes in both directions: a share of 30 meets "at least 30" and "at most
    /// 30", but neither "at least 31" nor "at most 29".
    /// </summary>
    [Theory]
    [InlineData("GreaterThanOrEqual", 30f, "S")]
    [InlineData("GreaterThanOrEqual", 31f, "F")]
    [InlineData("LessThanOrEqual", 29f, "F")]
    [InlineData("LessThanOrEqual", 30f, "S")]
    public void Cool_down_compares_the_share_both_ways(string condition, float occurance, string answer)
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("e", 3f, tree: Task("CoolDOwn", $"\"behvaiour\": \"Idle\", \"condition\": \"{condition}\", \"occurance\": {occurance}"),
            animator: false);
        rig.Step();
        // Seven entries written over the ten Idle ones: three Idle remain.
        for (int i = 0; i < 7; i++)
        {
            // Defend and Attack take turns so that each call changes the state and adds one entry.
            if (i % 2 == 0) enemy.Defend(0); else enemy.Attack(0);
            rig.Step();
        }
        Assert.Equal(30f, enemy.GetOccurance(S.Idle));
        Assert.Equal(answer, rig.Answers(enemy, 1));
    }

    /// <summary>
    /// The value compared is the enemy's y minus the player's, without taking its size: -3 is less
    /// than 1 and passes, though he is three units away. At exactly 1 "less than" no longer holds.
    /// </summary>
    [Theory]
    [InlineData(-3f, "S")] // any distance below the player
    [InlineData(0.5f, "S")]
    [InlineData(1f, "F")]
    [InlineData(2f, "F")]
    public void Lane_difference_is_signed(float y, string answer)
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("e", 3f, y, tree: Task("DoCompareLaneToPlayer", "\"distance\": 1, \"op\": \"LessThan\""));
        Assert.Equal(answer, rig.Answers(enemy, 1));
    }

    /// <summary>
    /// The distance is not a number here but the tree variable meleeDist, which is 1.5 in this rig.
    /// The row for EqualTo relies on 1.5 having an exact binary form.
    /// </summary>
    [Theory]
    [InlineData(1f, "LessThan", "S")]
    [InlineData(2f, "LessThan", "F")]
    [InlineData(1.5f, "EqualTo", "S")]
    [InlineData(1.5f, "GreaterThanOrEqualTo", "S")]
    [InlineData(2f, "NotEqualTo", "S")]
    public void Distance_to_the_player_against_the_melee_distance(float x, string op, string answer)
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("e", x, tree: Task("DoCompareDistanceToPlayer", $"\"distance\": {{ \"var\": \"meleeDist\" }}, \"op\": \"{op}\""),
            animator: false);
        Assert.Equal(answer, rig.Answers(enemy, 1));
    }

    [Fact]
    public void Distance_is_compared_with_the_setting_as_it_was_at_creation()
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("e", 2f, tree: Task("DoCompareDistanceToPlayer", "\"distance\": { \"var\": \"meleeDist\" }"), animator: false);
        Assert.Equal("F", rig.Answers(enemy, 1));

        // At 2 units he is outside 1.5 but inside 5. The answer stays F, so the task goes on using
        // the number it took when the tree was created; a later change of the variable does not
        // reach it.
        enemy.GetComponent<Vantu.Platform.BehaviourTrees.BehaviorTree>()!.SetFloat("meleeDist", 5f);

        Assert.Equal("FF", rig.Answers(enemy, 2));
    }

    /// <summary>
    /// The player is left alone and stays Idle, so only the state asked for and the negation vary.
    /// </summary>
    [Theory]
    [InlineData("Idle", false, "S")]
    [InlineData("Idle", true, "F")]
    [InlineData("Attack", false, "F")]
    [InlineData("Attack", true, "S")]
    public void Is_player_in_state(string state, bool negated, string answer)
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("e", 3f, tree: Task("IsPlayerInState", $"\"state\": \"{state}\", \"negated\": {(negated ? "true" : "false")}"));
        Assert.Equal(answer, rig.Answers(enemy, 1));
    }

    /// <summary>
    /// A missing player is a plain failure, not an error. The task must look for him again on later
    /// ticks, or the player registered afterwards would never be noticed.
    /// </summary>
    [Fact]
    public void Player_conditions_fail_while_no_player_is_known_and_look_again()
    {
        var rig = new EnemyRig();
        rig.Manager.DeregisterPlayer();
        var enemy = rig.Spawn("e", 3f, tree: Task("IsPlayerInState"));
        Assert.Equal("FF", rig.Answers(enemy, 2));

        rig.Manager.RegisterPlayer(rig.Player);

        Assert.Equal("S", rig.Answers(enemy, 1));
    }

    /// <summary>
    /// Facing 1 looks to the right, towards sector 1, and -1 to the left, towards sector 0. A
    /// sector of -1 in the data stands for an enemy who has claimed none, and for him the condition
    /// fails.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, "S")]
    [InlineData(1f, 0, "F")]
    [InlineData(-1f, 0, "S")]
    [InlineData(1f, -1, "F")]
    public void Is_player_facing_my_sector(float playerFacing, int sector, string answer)
    {
        var rig = new EnemyRig();
        rig.Player.initScale = new Vector2(playerFacing, 1f);
        var enemy = rig.Spawn("e", 3f, tree: Task("IsPlayerFacingMySector"), animator: false);
        if (sector >= 0) enemy.AssignSector(rig.Manager.GetSectorSlotByID(sector), sector);
        rig.Step();
        Assert.Equal(answer, rig.Answers(enemy, 1));
    }

    /// <summary>A camera 16 units wide at the origin: viewport x = world x / 16 + 0.5, exactly.</summary>
    [Theory]
    [InlineData(0f, -6f, "\"buffer\": 0.125", "S")] // viewport 0.125: on the bound
    [InlineData(0f, 6f, "\"buffer\": 0.125", "S")] // 0.875
    [InlineData(0f, -6.5f, "\"buffer\": 0.125", "F")]
    [InlineData(0f, -7.2f, "", "F")] // 0.05 with the default buffer 0.1
    [InlineData(0f, 7.2f, "", "F")] // 0.95
    [InlineData(0f, 0f, "", "S")]
    [InlineData(8.5f, 0f, "", "F")] // the enemy is off screen
    public void Is_player_seen(float enemyX, float playerX, string settings, string answer)
    {
        var rig = new EnemyRig();
        var camera = rig.Fight.CameraRig.GetCamera();
        // Half the height is 4.5, so the view is 9 units high and, at 16 to 9, 16 wide. The
        // viewport then runs from -8 to 8, and an enemy at 8.5 is outside it.
        camera.orthographicSize = 4.5f;
        rig.Manager.RegisterCamera(camera);
        // At x = -6 this is -6 / 16 + 0.5 = 0.125, which a float holds exactly, so the row on the
        // bound tests the comparison and not the rounding.
        rig.Player.Transform.Position = new Vector3(playerX, 0f, 0f);
        var enemy = rig.Spawn("e", enemyX, tree: Task("IsPlayerSeen", settings), animator: false);
        Assert.Equal(answer, rig.Answers(enemy, 1));
    }

    /// <summary>
    /// Until a camera is registered nobody counts as seen. The task has to ask the manager again on
    /// the next tick and not remember that there was none.
    /// </summary>
    [Fact]
    public void Is_player_seen_waits_for_a_camera()
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("e", 1f, tree: Task("IsPlayerSeen"), animator: false);
        Assert.Equal("F", rig.Answers(enemy, 1));
        rig.Manager.RegisterCamera(rig.Fight.CameraRig.GetCamera());
        Assert.Equal("S", rig.Answers(enemy, 1));
    }

    /// <summary>
    /// Unregistered, the first enemy already fails at the first child of his sequence. Once all are
    /// registered, threats 3 and 2 take the two places in the fight, so the third passes
    /// IsRegistered and fails at HasHigherAggro.
    /// </summary>
    [Fact]
    public void Manager_conditions()
    {
        var rig = new EnemyRig();
        var first = rig.Spawn("first", -3f, threat: 3f, tree: Node("Sequence", Task("IsRegistered"), Task("HasHigherAggro")));
        var third = rig.Spawn("third", 3f, threat: 1f, tree: Node("Sequence", Task("IsRegistered"), Task("HasHigherAggro")));
        var second = rig.Spawn("second", 4f, threat: 2f);
        Assert.Equal("F", rig.Answers(first, 1));

        foreach (var e in new[] { first, second, third }) rig.Manager.RegisterEnemy(e);

        Assert.Equal("S", rig.Answers(first, 1));
        // Read without another step, so both answers belong to the same tick.
        Assert.Equal("F", RootAnswer(third));
    }

    /// <summary>
    /// Each task must answer F on a fresh enemy and S afterwards. All flags and the sector are set
    /// together, so one body serves the five tasks.
    /// </summary>
    [Theory]
    [InlineData("IsEngaged")]
    [InlineData("IsSwapped")]
    [InlineData("IsInSector")]
    [InlineData("IsTiedByPlayerAttack")]
    [InlineData("IsTiedByPlayerStrike")]
    public void Flag_conditions_read_the_enemy(string task)
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("e", 2f, tree: Task(task), animator: false);
        Assert.Equal("F", rig.Answers(enemy, 1));

        enemy.engaged = enemy.isSwapped = enemy.isTiedByPlayerAttack = enemy.isTiedByPlayerStrike = true;
        enemy.AssignSector(new Vector3(1f, 0f, 0f), 1);
        enemy.Transform.Position = new Vector3(2f, 0f, 0f);

        Assert.Equal("S", rig.Answers(enemy, 1));
    }

    [Fact]
    public void The_other_sector_state_and_the_refresh()
    {
        var rig = new EnemyRig();
        var me = rig.Spawn("me", -2f, tree: Node("Sequence", Task("IsOtherSectorInState", "\"state\": \"Defend\""), Task("RefreshSlots")), animator: false);
        var mate = rig.Spawn("mate", 2f, animator: false);
        // The two are entered crosswise on purpose: the mate on the right gets slot 0, the left
        // one, and the enemy on the left gets slot 1.
        rig.Manager.sectorsEnemies[0] = mate;
        rig.Manager.sectorsEnemies[1] = me;
        // With the mate still idle the sequence stops at its first child, so the slots are not
        // refreshed yet.
        Assert.Equal("F", rig.Answers(me, 1));

        mate.Defend(1);

        Assert.Equal("S", rig.Answers(me, 1));
        Assert.Equal((0, 1), (me.GetSector(), mate.GetSector())); // the refresh put them on their own sides
    }

    /// <summary>
    /// The abort type lets the first branch interrupt Idle, which would otherwise run on: IsHit is
    /// checked again while Idle is the active task. The fist stays live for five frames, but health
    /// drops only from 50 to 40, so one activation counts as one hit.
    /// </summary>
    [Fact]
    public void Is_hit_watched_while_idling_sees_a_live_hitbox_once()
    {
        var rig = new EnemyRig();
        var tree = """
            { "task": "Selector", "children": [
                { "task": "Sequence", "abortType": "LowerPriority", "children": [ { "task": "IsHit" }, { "task": "TakeDamage" } ] },
                { "task": "Idle" } ] }
            """;
        var enemy = rig.Spawn("e", 1.2f, tree: tree, animator: false);
        rig.Step(3); // the fist overlaps the body, but switched off it meets nothing
        Assert.Equal(50f, enemy.health);

        rig.Fight.Fist.Activate();
        rig.Step(5);

        Assert.Equal(40f, enemy.health);
    }

    /// <summary>
    /// Wraps finished JSON children in a composite task; their order is the order in which the tree
    /// tries them.
    /// </summary>
    static string Node(string task, params string[] children) => $$"""{ "task": "{{task}}", "children": [{{string.Join(", ", children)}}] }""";
}
