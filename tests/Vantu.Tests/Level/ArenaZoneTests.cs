/*
 * Checks how an arena holds the player and lets him go. On entry it becomes the camera's target,
 * sets the player's horizontal buffer and unfreezes its standing enemies; once its waves are out
 * and the counted enemies are gone, the arena is destroyed and the camera follows the player
 * again. ArenaRig supplies the moves: Touch to enter, Leave to step out and Remove to destroy
 * enemies.
 */
using Vantu.Game;
using static Vantu.Tests.LevelFlow.ArenaRig;
using C = Vantu.Game.Arena.Condition;

namespace Vantu.Tests.LevelFlow;

public class ArenaZoneTests
{
    [Fact]
    public void Entering_holds_Vantu_around_the_arena_and_wakes_the_standing_enemies_once()
    {
        var rig = new ArenaRig();
        var arena = rig.Arena(Wave(rig.Spawns(1), 0f, When(C.EnemiesRemain, 0f)));
        arena.playerHorizontalBuffer = 0.35f;
        var standing = new[] { rig.Standing(4f), rig.Standing(5f) };
        arena.preExistingEnemies = standing;
        rig.Step();
        Assert.All(standing, e => Assert.True(e.freeze));

        rig.Touch(arena);
        Assert.Same(arena.Transform, rig.CameraTarget);
        Assert.Equal(0.35f, rig.Player.horizontalBuffer);
        Assert.All(standing, e => Assert.False(e.freeze));
        // Standing enemies take the first places in spawnedEnemies, in the order they were given.
        Assert.Equal(standing, arena.spawnedEnemies[..2]);
        Assert.Equal(2, arena.enemyCount);

        rig.Leave(arena);
        rig.Touch(arena);
        // The wave is held back by the two standing enemies, so a higher count here would mean
        // that entering again had counted them twice.
        Assert.Equal(2, arena.enemyCount);
        Assert.Same(arena.Transform, rig.CameraTarget);
    }

    [Fact]
    public void Vantu_is_let_go_only_when_the_last_counted_enemy_has_gone()
    {
        var rig = new ArenaRig();
        var arena = rig.Arena(Wave(rig.Spawns(2), 0f, When(C.Delay, 0f)));
        arena.preExistingEnemies = new[] { rig.Standing(4f) };
        rig.Touch(arena);
        rig.Step(5);
        Assert.Equal(Arena.State.End, arena.currentState);

        // One standing and two released enemies make three, so this leaves one, and the arena must
        // stay although its state is already End.
        rig.Remove(arena, 2);
        rig.Step(30);
        Assert.True(arena.GameObject.IsAlive);
        Assert.Same(arena.Transform, rig.CameraTarget);

        rig.Remove(arena, 1);
        rig.Step();
        Assert.False(arena.GameObject.IsAlive);
        Assert.Same(rig.Player.Transform, rig.CameraTarget);
    }

    [Fact]
    public void An_arena_without_waves_ends_when_its_standing_enemies_are_gone()
    {
        var rig = new ArenaRig();
        var arena = rig.Arena();
        arena.preExistingEnemies = new[] { rig.Standing(4f) };
        rig.Touch(arena);
        rig.Step(10);
        Assert.Equal(Arena.State.End, arena.currentState);
        Assert.True(arena.GameObject.IsAlive);

        rig.Remove(arena, 1);
        rig.Step();
        Assert.False(arena.GameObject.IsAlive);
        // The count does not drop when an enemy goes, and it can still be read after the arena's
        // object is destroyed.
        Assert.Equal(1, arena.enemyCount);
    }

    [Fact]
    public void An_arena_nobody_entered_waits()
    {
        var rig = new ArenaRig();
        var arena = rig.Arena(Wave(rig.Spawns(1), 0f, When(C.Delay, 0f)));
        // The walker has the player's layer and overlaps the waiting arena, so the layer alone
        // must not count as the player entering.
        rig.Walker();
        rig.Step(30);
        Assert.False(arena.playerEntered);
        Assert.Equal(Arena.State.Idle, arena.currentState);
        Assert.Equal(0, arena.enemyCount);
    }
}
