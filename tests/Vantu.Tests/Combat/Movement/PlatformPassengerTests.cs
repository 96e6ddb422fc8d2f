/*
 * Checks how a moving platform carries, pushes and keeps track of the characters it touches. Most
 * tests use OneStepPlatform, so the single frame run by Started both starts the scene and
 * completes the move, and the end positions can be worked out from the layout. The platform leaves
 * its plan for the frame in passengerMovement, which the tests read afterwards to see who was
 * moved, and whether before or after the platform. Riders sit on the player layer, which is the
 * one the platform searches for passengers.
 */
using System.Numerics;
using Vantu.Game;
using static Vantu.Tests.Combat.Movement.MovementFixture;

namespace Vantu.Tests.Combat.Movement;

public class PlatformPassengerTests
{
    /// <summary>A platform that covers the whole move to <paramref name="end"/> in one frame.</summary>
    static PlatformController OneStepPlatform(MovementFixture scene, float left, float bottom, float right, float top, Vector3 end)
    {
        var platform = scene.Platform(left, bottom, right, top, Vector3.Zero, end);
        // At this speed a frame of 1/60 s covers over 16 units, far more than the moves used here,
        // so the platform lands on its end point.
        platform.speed = 1000f;
        return platform;
    }

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0.3f)]
    [InlineData(0f, -0.3f)]
    [InlineData(0.4f, 0.3f)]
    [InlineData(0.4f, -0.3f)]
    public void A_rider_moves_with_the_platform(float dx, float dy)
    {
        var scene = new MovementFixture();
        var platform = OneStepPlatform(scene, -1f, 0f, 1f, 0.5f, new Vector3(dx, dy, 0f));
        var rider = scene.Mover(-0.5f, 0.5f);
        var start = rider.Transform.Position;

        scene.Started();

        // The platform's centre starts at (0, 0.25), which is taken off to leave the pure
        // displacement.
        Assert.Equal(new Vector3(dx, dy, 0f), platform.Transform.Position - new Vector3(0f, 0.25f, 0f));
        var moved = rider.Transform.Position - start;
        Assert.Equal(dx, moved.X, 4);
        Assert.Equal(dy, moved.Y, 4);
        Assert.True(rider.collisions.below);
        Assert.Equal(BoxOf(platform).Max.Y, BoxOf(rider).Min.Y, 4);
        Assert.Single(platform.passengerMovement);
        // A rising platform has to move its rider first, or it would run into it. Going level or
        // down, the platform goes first and the rider follows.
        Assert.Equal(dy > 0f, platform.passengerMovement[0].moveBeforePlatform);
    }

    [Fact]
    public void The_platform_pushes_what_is_in_its_way()
    {
        var scene = new MovementFixture();
        scene.Floor();
        var platform = OneStepPlatform(scene, -2f, 0f, 0f, 1f, new Vector3(1f, 0f, 0f));
        // The platform's face goes from 0 to 1 and the gap is 0.3, so this box is pushed by 0.7.
        // The next one starts 1.5 beyond the final face and must not be touched.
        var pushed = scene.Mover(0.3f, 0f);
        var outOfReach = scene.Mover(2.5f, 0f);

        scene.Started();

        // Shoved by what the platform moves past the gap, left flush with its new face and on the floor.
        Assert.Equal(1f, BoxOf(pushed).Min.X, 4);
        Assert.Equal(0f, BoxOf(pushed).Min.Y, 4);
        Assert.True(pushed.collisions.below);
        Assert.Equal(2.5f, BoxOf(outOfReach).Min.X, 5);
        var push = Assert.Single(platform.passengerMovement);
        Assert.Equal(pushed.Transform, push.transform);
        // It is pushed from the side, not ridden on, so it must not be marked as standing; its
        // below flag comes from the floor.
        Assert.False(push.standingOnPlatform);
        Assert.True(push.moveBeforePlatform);
    }

    [Fact]
    public void A_carried_rider_still_stops_at_a_wall()
    {
        var scene = new MovementFixture();
        var platform = OneStepPlatform(scene, -1f, 0f, 1f, 0.5f, new Vector3(1f, 0f, 0f));
        var rider = scene.Mover(-0.5f, 0.5f);
        // The wall starts at 0.6, above the platform's top at 0.5, so it stands only in the
        // rider's way. The rider's right edge is at 0.5 and gets 0.3 of the platform's 1.
        scene.Box("Wall", 0.8f, 0.6f, 1.8f, 3f);

        scene.Started();

        Assert.Equal(1f, platform.Transform.Position.X, 4);
        Assert.Equal(0.8f, BoxOf(rider).Max.X, 4);
        Assert.True(rider.collisions.right);
    }

    [Fact]
    public void Each_rider_keeps_its_controller_cached()
    {
        var scene = new MovementFixture();
        var platform = scene.Platform(-1f, 0f, 1f, 0.5f, Vector3.Zero, new Vector3(4f, 0f, 0f));
        platform.speed = 1f;
        var rider = scene.Mover(-0.5f, 0.5f);

        scene.Started();
        // Eleven frames in all, during which the rider is carried again and again, must still
        // leave one entry.
        scene.Frames(10);

        var cached = Assert.Single(platform.passengerDictionary);
        Assert.Equal(rider.Transform, cached.Key);
        Assert.Same(rider, cached.Value);
    }

    [Fact]
    public void A_rider_without_a_controller_is_named()
    {
        var scene = new MovementFixture();
        OneStepPlatform(scene, -1f, 0f, 1f, 0.5f, new Vector3(1f, 0f, 0f));
        // On the player layer the crate is found as a passenger, although it has only a box and
        // nothing that can move it.
        scene.Box("Crate", -0.5f, 0.5f, 0.5f, 1.5f, layer: PlayerLayer);

        var error = Assert.Throws<InvalidOperationException>(() => scene.Started());
        Assert.Contains("Crate", error.Message);
        Assert.Contains(nameof(Controller2D), error.Message);
    }
}
