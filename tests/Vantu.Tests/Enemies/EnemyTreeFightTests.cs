/*
 * Runs enemies from behaviour trees written as JSON, where the other state tests call the enemy
 * directly. The trees react to hits and health by aborting a lower branch that never finishes by
 * itself, so walking or engaging goes on until something more urgent cuts in. Two tests follow one
 * enemy through blows from the player; the other two measure that groups of eight tick without
 * allocating. Frames are run through the EnemyRig, and the blows come from its Fight.
 */
using Vantu.Engine;
using Vantu.Game;
using S = Vantu.Game.Enemy.CharacterState;

namespace Vantu.Tests.Enemies;

/// <summary>Enemies driven by trees made of the game's own tasks, in a fight with Vantu.</summary>
[Collection(SteadyAllocation.Name)]
public class EnemyTreeFightTests
{
    // Death and hits are watched while the enemy closes in; the approach keeps running so that a
    // contact always finds the tree in the middle of a run.
    const string Brawler = """
    { "task": "Selector", "children": [
        { "task": "Sequence", "abortType": "LowerPriority", "children": [
            { "task": "CompareSharedFloat", "variable": { "var": "health" }, "operation": "LessThanOrEqualTo", "compareTo": 0 },
            { "task": "DoDeath" } ] },
        { "task": "Sequence", "abortType": "LowerPriority", "children": [
            { "task": "IsHit" }, { "task": "TakeDamage", "type": "FullAttack" }, { "task": "GetHit" } ] },
        { "task": "Sequence", "children": [
            { "task": "Selector", "children": [ { "task": "IsRegistered" }, { "task": "DoRegister" } ] },
            { "task": "AssignNearestAvailableSector" },
            { "task": "Repeater", "repeatForever": true, "children": [ { "task": "DoEngage" } ] } ] }
    ] }
    """;

    /// <summary>
    /// Child order is priority: the hit branch comes first and may abort the walk below it. The
    /// endless Repeater keeps MoveToSector running even after it succeeds, so there is a running
    /// branch to interrupt. This tree has no task for registering or dying, so a test that needs
    /// registration must do it itself.
    /// </summary>
    const string Walker = """
    { "task": "Selector", "children": [
        { "task": "Sequence", "abortType": "LowerPriority", "children": [
            { "task": "IsHit" }, { "task": "TakeDamage" }, { "task": "GetHit" } ] },
        { "task": "Sequence", "children": [
            { "task": "AssignNearestAvailableSector" },
            { "task": "Repeater", "repeatForever": true, "children": [ { "task": "MoveToSector" } ] } ] }
    ] }
    """;

    /// <summary>
    /// The key is held for one frame only, which makes one press, and the 60 frames after it give
    /// the punch and the enemy's reaction time to play out.
    /// </summary>
    static void Punch(EnemyRig rig)
    {
        rig.Fight.Input.Hold(Key.Z);
        rig.Step();
        rig.Fight.Input.Release(Key.Z);
        rig.Step(60);
    }

    /// <summary>
    /// The fist is switched on directly, so no player animation delays the contact. One blow takes
    /// 50 down to 40, and one Hit in ten remembered states shows that it was counted once although
    /// the fist stays active for several frames.
    /// </summary>
    [Fact]
    public void A_hit_cuts_the_walk_short_and_the_walk_resumes_after_the_reaction()
    {
        var rig = new EnemyRig();
        // The reaction's own timing: the blow's hit-stop and push are measured in FightFeelTests.
        rig.World.Prefs.SetFloat(SaveKeys.HitStopStrength, 0f);
        rig.World.Prefs.SetFloat(SaveKeys.KnockBackStrength, 0f);
        var enemy = rig.Spawn("walker", 1.2f, tree: Walker, setUp: e => e.moveSpeed = 0.3f);
        rig.Step(10);
        Assert.Equal(S.Move, enemy.currentCharacterState);

        rig.Fight.Fist.Activate();
        rig.Step(3);

        Assert.Equal(40f, enemy.health);
        Assert.Equal(10f, enemy.GetOccurance(S.Hit));
        Assert.Equal(S.Hit, enemy.currentCharacterState); // walking, its animation was not in "Idle": the reaction plays out
        // An unchanged x over ten frames shows that the tree does not resume the walk while the
        // reaction is still playing.
        float x = enemy.Transform.Position.X;
        rig.Step(10);
        Assert.Equal(x, enemy.Transform.Position.X);

        rig.Step(30);
        Assert.True(enemy.Transform.Position.X > x); // walking on to its sector point at x = 2
        Assert.Equal(S.Move, enemy.currentCharacterState);
    }

    /// <summary>
    /// Health starts at 20 so that two full blows of 10 bring it to exactly 0, the border case that
    /// the tree's LessThanOrEqualTo must still take as death. The 90 frames beforehand let the
    /// enemy register, take sector 1 and walk from x = 4 to its place at 1.2.
    /// </summary>
    [Fact]
    public void An_enemy_registers_engages_takes_the_players_blows_dies_and_vanishes()
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("Brawler", 4f, tree: Brawler, setUp: e => e.health = 20f);
        rig.Step(90);

        Assert.True(rig.Manager.IsEnemyRegistered(enemy));
        Assert.Equal(1, enemy.GetSector());
        Assert.True(enemy.IsEngaged());
        Assert.Equal(1.2f, enemy.Transform.Position.X, 3);

        Punch(rig);
        Assert.Equal(20f - rig.Player.attackFullDmg, enemy.health);
        Assert.Equal(10f, enemy.GetOccurance(S.Hit));

        Punch(rig);
        Assert.Equal(0f, enemy.health);
        Assert.Equal(S.Dead, enemy.currentCharacterState);
        Assert.False(rig.Manager.IsEnemyRegistered(enemy));
        Assert.DoesNotContain(enemy, rig.Manager.sectorsEnemies);

        rig.Step(30);
        Assert.False(enemy.IsAlive);
        Assert.NotNull(rig.World.FindObjectOfType<PoofEffect>());
        Assert.Contains("Brawler is dead", rig.World.Log.Entries.Select(e => e.Text));
    }

    /// <summary>
    /// The enemies start on both sides, from x = 3 to 9 and from -4 to -10, with different threat
    /// levels, so they compete for the sectors. The first 120 frames take one-time allocations such
    /// as registration out of the measured stretch.
    /// </summary>
    [Fact]
    public void Eight_registered_enemies_ticking_their_trees_allocate_nothing_per_frame()
    {
        var rig = new EnemyRig();
        var enemies = new List<Enemy>();
        for (int i = 0; i < 8; i++) enemies.Add(rig.Spawn("e" + i, i % 2 == 0 ? 3f + i : -3f - i, i * 0.2f - 1f, threat: i, tree: Brawler));
        rig.Step(120);
        Assert.All(enemies, e => Assert.True(rig.Manager.IsEnemyRegistered(e)));

        int gcs = GC.CollectionCount(0);
        // This counter covers the calling thread only, so the frames must run on the test's own
        // thread. Nothing that allocates, an assertion included, may stand between the two
        // readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"{allocated} bytes, {GC.CollectionCount(0) - gcs} collections");
        Assert.Contains(enemies, e => e.IsEngaged()); // the engaging branch really runs
    }

    [Fact]
    public void Walking_enemies_allocate_nothing_per_frame()
    {
        var rig = new EnemyRig();
        var enemies = new List<Enemy>();
        for (int i = 0; i < 8; i++)
        {
            // Starting 30 or more units out at a low speed, the enemies cannot arrive within the
            // 90 frames, so the measured stretch is walking rather than standing. The last
            // assertion makes sure of it.
            var e = rig.Spawn("w" + i, 30f + i, threat: i, tree: Walker, setUp: x => x.moveSpeed = 0.5f);
            enemies.Add(e);
            rig.Manager.RegisterEnemy(e);
        }
        rig.Step(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Step(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Contains(enemies, e => e.IsInState(S.Move));
    }
}
