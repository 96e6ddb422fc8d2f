/*
 * Checks how Controller2D.Move treats a ledge tagged "Through": when the mover drops, when it
 * lands and when it jumps up past it. Each test builds a MovementFixture scene, calls Started
 * before the first Move, then reads the collision flags and the lowest edge of the mover's box.
 * Moves are given as displacements rather than speeds, so every expected height is the starting
 * height plus the move, unless the ledge cuts it short.
 */
using System.Numerics;
using Vantu.Game;
using static Vantu.Tests.Combat.Movement.MovementFixture;

namespace Vantu.Tests.Combat.Movement;

public class ThroughPlatformTests
{
    /// <summary>A mover standing 0.3 above a ledge whose top is at y = 2, the floor far below.</summary>
    static (MovementFixture scene, Controller2D mover) AboveLedge(string tag = "Through")
    {
        var scene = new MovementFixture();
        scene.Floor();
        scene.Ledge(top: 2f, tag);
        // The bottom of the box starts at 2.3, so a move of -1 crosses the ledge top at 2 and ends
        // at 1.3 when nothing stops it.
        var mover = scene.Mover(0f, 2.3f);
        scene.Started();
        return (scene, mover);
    }

    /// <summary>
    /// The rejected rows are near misses: a slightly slanted direction and a straight but shorter
    /// -0.99 both land on the ledge, so only the full (0, -1) drops.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, true)]
    [InlineData(0.2f, -0.98f, false)]
    [InlineData(0f, 0f, false)]
    [InlineData(0f, -0.99f, false)]
    public void Only_a_straight_down_input_drops_through(float inputX, float inputY, bool dropsThrough)
    {
        var (_, mover) = AboveLedge();

        mover.Move(new Vector3(0f, -1f, 0f), new Vector2(inputX, inputY), false);

        Assert.Equal(dropsThrough, mover.collisions.fallingThrough);
        Assert.Equal(!dropsThrough, mover.collisions.below);
        Assert.Equal(dropsThrough ? 1.3f : 2f, BoxOf(mover).Min.Y, 4);
        Assert.Equal(new Vector2(inputX, inputY), mover.playerInput);
    }

    [Fact]
    public void A_ledge_without_the_tag_holds_whatever_the_input()
    {
        var (_, mover) = AboveLedge(tag: "Untagged");

        mover.Move(new Vector3(0f, -1f, 0f), new Vector2(0f, -1f), false);

        Assert.False(mover.collisions.fallingThrough);
        Assert.True(mover.collisions.below);
        Assert.Equal(2f, BoxOf(mover).Min.Y, 4);
    }

    [Fact]
    public void Falling_through_is_cleared_half_a_second_later()
    {
        var (scene, mover) = AboveLedge();
        mover.Move(new Vector3(0f, -0.5f, 0f), new Vector2(0f, -1f), false);
        Assert.True(mover.IsInvoking(nameof(Controller2D.ResetFallingThrough)));

        // The flag has to survive 29 frames and be gone after 31, which leaves the boundary frame
        // itself open to rounding.
        scene.Frames(29);
        Assert.True(mover.collisions.fallingThrough);
        scene.Frames(2);
        Assert.False(mover.collisions.fallingThrough);
    }

    [Fact]
    public void The_next_move_clears_falling_through()
    {
        var (_, mover) = AboveLedge();
        mover.Move(new Vector3(0f, -0.5f, 0f), new Vector2(0f, -1f), false);

        // No frame passes between the two moves, so the delayed reset cannot be what clears the
        // flag here.
        mover.Move(new Vector3(0.1f, 0f, 0f), Vector2.Zero, false);

        Assert.False(mover.collisions.fallingThrough);
    }

    [Fact]
    public void Half_way_into_a_ledge_the_mover_keeps_falling()
    {
        var (_, mover) = AboveLedge();
        mover.Move(new Vector3(0f, -0.4f, 0f), new Vector2(0f, -1f), false);
        Assert.Equal(1.9f, BoxOf(mover).Min.Y, 4);

        // No more input to drop: the rays start inside the ledge, so it no longer holds.
        mover.Move(new Vector3(0f, -0.5f, 0f), Vector2.Zero, false);

        Assert.Equal(1.4f, BoxOf(mover).Min.Y, 4);
        Assert.False(mover.collisions.below);
    }

    /// <summary>
    /// The mover starts at height 0 and rises by 1. The untagged ledge stops its head after 0.3;
    /// the tagged one lets the whole rise through.
    /// </summary>
    [Theory]
    [InlineData("Through", 1f, false)]
    [InlineData("Untagged", 0.3f, true)]
    public void Jumping_up_passes_only_through_a_through_ledge(string tag, float rise, bool above)
    {
        var scene = new MovementFixture();
        scene.Floor();
        scene.Ledge(top: 1.5f, tag);
        var mover = scene.Mover(0f, 0f);
        scene.Started();

        mover.Move(new Vector3(0f, 1f, 0f), Vector2.Zero, false);

        Assert.Equal(rise, BoxOf(mover).Min.Y, 4);
        Assert.Equal(above, mover.collisions.above);
        Assert.False(mover.collisions.below);
    }
}
