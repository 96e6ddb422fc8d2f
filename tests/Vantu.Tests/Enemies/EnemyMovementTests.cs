/*
 * Pins the enemy's walking: to its attack distance, its sector and its parking slot, along with
 * facing and depth. The player stands at the origin and a step is one sixtieth of a second, so the
 * rig's speed of 3 gives at most 0.05 units per call. Most tests call a movement method directly
 * and read its answer, state and position; facing and depth are checked after stepped frames
 * instead.
 */
using System.Numerics;
using Vantu.Game;
using S = Vantu.Game.Enemy.CharacterState;

namespace Vantu.Tests.Enemies;

public class EnemyMovementTests
{
    static (EnemyRig rig, Enemy enemy) Started(float x, float y = 0f)
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("e", x, y);
        // One frame lets the enemy start before a test calls its methods directly.
        rig.Step();
        return (rig, enemy);
    }

    [Theory]
    [InlineData(0.03f, false, S.Idle)] // 0.0009 squared: arrived, the walk ends
    [InlineData(0.032f, true, S.Move)] // 0.001024 squared: still walking
    public void Engaging_arrives_within_a_squared_distance_of_a_thousandth(float gap, bool moved, S state)
    {
        var (rig, enemy) = Started(1.2f + gap);
        enemy.currentCharacterState = S.Move;

        Assert.Equal(moved, enemy.Engage());
        Assert.Equal(state, enemy.currentCharacterState);
        Assert.True(enemy.IsEngaged());
        // The gap of 0.032 is shorter than the 0.05 a frame allows, so the walk lands exactly on
        // 1.2; the arrived enemy is not snapped and keeps its gap of 0.03.
        Assert.Equal(moved ? 1.2f : 1.2f + gap, enemy.Transform.Position.X, 5);
    }

    [Fact]
    public void Engaging_in_place_leaves_any_other_state_alone_and_a_walk_is_capped_by_the_speed()
    {
        var (rig, enemy) = Started(1.2f);
        // Arrival turns only Move into Idle, so a defending enemy that is already in place must go
        // on defending.
        enemy.Defend(1);
        Assert.False(enemy.Engage());
        Assert.Equal(S.Defend, enemy.currentCharacterState);

        enemy.Transform.Position = new Vector3(5f, 0f, 0f);
        Assert.True(enemy.Engage());
        Assert.Equal(5f - 3f / 60f, enemy.Transform.Position.X, 5);
    }

    [Fact]
    public void The_engagement_offset_is_mirrored_to_the_left_sector()
    {
        var (rig, enemy) = Started(-1.2f);
        enemy.AssignSector(new Vector3(-1f, 0f, 0f), 0);
        Assert.False(enemy.Engage()); // already on (-1.2, 0, 0)
    }

    /// <summary>
    /// The sector's centre lies at x = 2 here, and the limit applies to the squared distance: 1.2
    /// gives 1.44 and is inside, 1.23 gives 1.513 and is outside, and (0.9, 0.9) gives 1.62.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 0f, true)]
    [InlineData(1.23f, 0f, false)]
    [InlineData(0f, 1.2247f, true)]
    [InlineData(0.9f, 0.9f, false)]
    public void In_sector_within_a_squared_distance_of_one_and_a_half(float dx, float dy, bool inSector)
    {
        var (rig, enemy) = Started(2f + dx, dy);
        Assert.False(enemy.IsInSector()); // no sector yet
        enemy.AssignSector(new Vector3(1f, 0f, 0f), 1);
        enemy.Transform.Position = new Vector3(2f + dx, dy, 40f); // depth is not measured

        Assert.Equal(inSector, enemy.IsInSector());
    }

    [Fact]
    public void Moving_to_the_sector_keeps_answering_true_on_the_target()
    {
        var (rig, enemy) = Started(2f);
        Assert.False(enemy.MoveToSector());
        enemy.AssignSector(new Vector3(1f, 0f, 0f), 1);

        Assert.True(enemy.MoveToSector());
        // The enemy already stands on the target at x = 2, so true does not mean it is still on
        // its way; arrival has to be asked of IsInSector.
        Assert.True(enemy.MoveToSector());
        Assert.Equal(S.Move, enemy.currentCharacterState);
        Assert.True(enemy.IsInSector());
    }

    [Fact]
    public void Parking_walks_in_the_plane_keeps_depth_and_marks_arrival()
    {
        var (rig, enemy) = Started(5.05f, 0f);
        enemy.Transform.Position = new Vector3(5.05f, 0f, 3f);
        enemy.SetParkingTarget(new Vector3(5f, 0f, 0f));

        // The slot is 0.05 away, just one frame's walk. The first call reaches it, and only the
        // second finds the enemy there and sets isParked and Idle.
        Assert.True(enemy.MoveToParking());
        Assert.Equal(new Vector3(5f, 0f, 3f), enemy.Transform.Position);
        Assert.False(enemy.isParked);
        Assert.True(enemy.MoveToParking());
        Assert.True(enemy.isParked);
        Assert.Equal(S.Idle, enemy.currentCharacterState);

        enemy.SetPlayer(null);
        Assert.False(enemy.MoveToParking());
    }

    /// <summary>
    /// An engaged enemy looks at the player at x = 0, any other at its parking slot. At x = 3 with
    /// the slot at 5 it is left of its reference and flips, but once engaged it is right of it and
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(3f, false, 0f, 1f)]
    [InlineData(-3f, false, 0f, -1f)]
    [InlineData(0f, false, 0f, 1f)] // level with the player keeps the unflipped scale
    [InlineData(3f, false, 5f, -1f)] // on its way, it looks at its slot's side
    [InlineData(3f, true, 5f, 1f)]
    public void Facing_flips_the_scale_by_the_side_of_the_reference(float x, bool engaged, float parkingX, float sign)
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("e", x);
        // A size of 2 shows that facing changes only the sign of x and keeps the given scale.
        enemy.Transform.localScale = new Vector3(2f, 2f, 1f);
        rig.Step();
        enemy.engaged = engaged;
        enemy.SetParkingTarget(new Vector3(parkingX, 0f, 0f));

        rig.Step();

        Assert.Equal(new Vector3(2f * sign, 2f, 1f), enemy.Transform.localScale);
    }

    [Fact]
    public void Depth_follows_height_every_frame()
    {
        var (rig, enemy) = Started(3f, -2f);
        rig.Step();
        Assert.Equal(-2f, enemy.Transform.Position.Z);
    }
}
