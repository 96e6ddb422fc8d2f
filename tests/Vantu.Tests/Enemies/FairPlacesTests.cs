using System.Numerics;
using Vantu.Game;

namespace Vantu.Tests.Enemies;

/// <summary>
/// Vantu held in an arena whose margin is a tenth of the screen: the camera shows ±8.89 units, so
/// he walks between x = -7.11 and 7.11. Enemies must wait and fight inside that stretch, or a
/// player pinned at an edge can never reach them.
/// </summary>
public class FairPlacesTests
{
    const float Margin = 0.1f, Edge = 7.111f;

    /// <summary>Vantu half-way down a street 3 units deep (y from -3 to 0); a kicker on his level.</summary>
    static (EnemyRig rig, Enemy enemy) InArena(float playerX, float enemyX, float standOff = 1.7f)
    {
        var rig = new EnemyRig();
        rig.Player.currentState = Player.State.Arena;
        rig.Player.horizontalBuffer = Margin;
        rig.Player.minVerticalBuffer = -3f;
        rig.Player.maxVerticalBuffer = 0f;
        rig.Player.Transform.Position = new Vector3(playerX, -1.5f, 0f);
        var enemy = rig.Spawn("kicker", enemyX, -1.5f, animator: false, setUp: e =>
        {
            e.parkOnStreet = true;
            e.attackOffset = new Vector3(1.15f, 0f, 0f);
            e.rangedOffset = new Vector3(standOff, 0f, 0f);
        });
        rig.Step();
        return (rig, enemy);
    }

    [Fact]
    public void The_reachable_stretch_is_the_screen_less_the_zone_margin_and_less_a_small_one_outside_zones()
    {
        var (rig, _) = InArena(0f, 3f);
        Assert.True(rig.Player.TryGetReachableSpan(out float minX, out float maxX));
        Assert.Equal(-Edge, minX, 2);
        Assert.Equal(Edge, maxX, 2);

        rig.Player.currentState = Player.State.Default;
        Assert.True(rig.Player.TryGetReachableSpan(out minX, out maxX));
        float free = 8.889f * (1f - 2f * Player.FreeWalkMargin);
        Assert.Equal(-free, minX, 2);
        Assert.Equal(free, maxX, 2);
    }

    [Theory]
    // Pinned at the right edge: whoever comes is given the left sector while it is free.
    [InlineData(Edge, 9f, false, 0)]
    [InlineData(Edge, 5f, false, 0)]
    [InlineData(Edge, 9f, true, -1)] // the left is held: no sector, it parks
    [InlineData(-Edge, -9f, false, 1)]
    [InlineData(-Edge, -5f, false, 1)]
    // Room on both sides: the side the enemy comes from, as before.
    [InlineData(0f, 9f, false, 1)]
    [InlineData(0f, -9f, false, 0)]
    // Room for the kicker's 1.7 on the right, just.
    [InlineData(Edge - 1.75f, 9f, false, 1)]
    public void A_side_without_room_is_not_given_while_the_other_sector_is_free(float playerX, float enemyX, bool leftHeld, int sector)
    {
        var (rig, enemy) = InArena(playerX, enemyX);
        if (leftHeld) rig.Manager.sectorsEnemies[0] = rig.Spawn("other", playerX - 1f, animator: false);

        Assert.Equal(sector >= 0, rig.Manager.AssignNearestAvailableSector(enemy));
        Assert.Equal(sector, enemy.GetSector());
        Assert.Equal(sector, Array.IndexOf(rig.Manager.sectorsEnemies, enemy));
    }

    [Theory]
    [InlineData(false)] // the kicks: its ranged stand-off
    [InlineData(true)]  // close in
    public void The_last_kicker_comes_round_to_the_open_side_of_Vantu_pinned_at_the_right_edge(bool close)
    {
        var (rig, enemy) = InArena(Edge, 10f);
        Assert.True(rig.Manager.AssignNearestAvailableSector(enemy));
        for (int i = 0; i < 60 * 10; i++)
        {
            rig.Step();
            if (!(close ? enemy.Engage() : enemy.EngageRanged())) break;
        }
        float expected = Edge - (close ? 1.15f : 1.7f);
        Assert.Equal(expected, enemy.Transform.Position.X, 2);
        var viewport = rig.World.Rendering.MainCamera!.WorldToViewportPoint(enemy.Transform.Position);
        Assert.InRange(viewport.X, Margin, 1f - Margin);
    }

    [Fact]
    public void With_the_open_side_held_the_newcomer_parks_where_Vantu_can_reach_it_rather_than_on_top_of_him()
    {
        var (rig, enemy) = InArena(Edge - 0.5f, 10f);
        rig.Manager.sectorsEnemies[0] = rig.Spawn("other", 0f, animator: false);
        Assert.False(rig.Manager.AssignNearestAvailableSector(enemy));
        Assert.Equal(-1, enemy.GetSector());
        Assert.Null(rig.Manager.sectorsEnemies[1]);

        Assert.True(rig.Manager.AssignNearestAvailableParking(enemy));
        for (int i = 0; i < 60 * 10 && !enemy.isParked; i++)
        {
            enemy.MoveToParking();
            rig.Step();
        }
        Assert.True(enemy.isParked);
        Assert.InRange(enemy.Transform.Position.X, Edge - 3.04f, Edge - 2.96f); // the nearest slot on the open side
    }

    [Fact]
    public void A_fighter_whose_side_loses_its_room_moves_to_the_free_side_or_gives_its_sector_up()
    {
        var (rig, enemy) = InArena(0f, 3f);
        Assert.True(rig.Manager.AssignNearestAvailableSector(enemy));
        Assert.Equal(1, enemy.GetSector());
        rig.Player.Transform.Position = new Vector3(Edge, -1.5f, 0f);

        Assert.True(rig.Manager.AssignNearestAvailableSector(enemy));
        Assert.Null(rig.Manager.sectorsEnemies[1]);
        Assert.Same(enemy, rig.Manager.sectorsEnemies[0]);
        Assert.Equal(0, enemy.GetSector());
        Assert.Equal(rig.Manager.GetSectorSlotByID(0), enemy.targetSector);

        // Pinned at the other edge with the right side held by someone else: it stands down.
        rig.Manager.sectorsEnemies[1] = rig.Spawn("other", 0f, animator: false);
        rig.Player.Transform.Position = new Vector3(-Edge, -1.5f, 0f);
        Assert.False(rig.Manager.AssignNearestAvailableSector(enemy));
        Assert.Null(rig.Manager.sectorsEnemies[0]);
        Assert.True(enemy.IsSwapped());
    }

    [Theory]
    [InlineData(Edge, 12f, Edge - 2.5f)]   // the right-hand slots are off screen: the nearest on the left
    [InlineData(-Edge, -12f, -Edge + 2.5f)]
    [InlineData(0f, 6f, 5f)]               // room for the slot: it parks on the circle
    public void Parked_enemies_wait_inside_the_stretch(float playerX, float enemyX, float parkedX)
    {
        var (rig, enemy) = InArena(playerX, enemyX);
        Assert.True(rig.Manager.AssignNearestAvailableParking(enemy));
        for (int i = 0; i < 60 * 10 && !enemy.isParked; i++)
        {
            enemy.MoveToParking();
            rig.Step();
        }
        Assert.True(enemy.isParked);
        Assert.InRange(enemy.Transform.Position.X, parkedX - 0.04f, parkedX + 0.04f); // arrived within the walk's tolerance
    }
}
