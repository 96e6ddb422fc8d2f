using System.Numerics;
using Vantu.Game;
using static Vantu.Tests.Combat.Movement.MovementFixture;

namespace Vantu.Tests.Combat.Movement;

public class SlopeTests
{
    const float FootX = 1.2f;
    const float Run = 0.5f, Gravity = -0.1f;

    static readonly float Cos30 = MathF.Cos(MathF.PI / 6f), Sin30 = 0.5f, Tan30 = MathF.Tan(MathF.PI / 6f);

    /// <summary>Flat floor, and a slope whose foot is 0.2 to the right of the mover's box.</summary>
    static (MovementFixture scene, Controller2D mover) BeforeSlope(float degrees, float maxClimbAngle = 80f)
    {
        var scene = new MovementFixture();
        scene.Floor();
        scene.Slope(FootX, degrees);
        var mover = scene.Mover(0f, 0f);
        mover.maxClimbAngle = maxClimbAngle;
        scene.Started();
        return (scene, mover);
    }

    static Vector3 Walk(float x) => new(x, Gravity, 0f);

    /// <summary>How far the mover's leading bottom corner lies below the 30° surface: 0 on it, never above
    /// it, and within the skin, which the climb keeps in front of the box along its rays.</summary>
    static void AssertOnSlope(Controller2D mover, float degrees = 30f)
    {
        var box = BoxOf(mover);
        float surface = (box.Max.X - FootX) * MathF.Tan(degrees * MathF.PI / 180f);
        Assert.InRange(surface - box.Min.Y, -1e-4f, Skin + 1e-4f);
    }

    [Fact]
    public void Climbing_starts_at_the_foot_of_the_slope()
    {
        var (_, mover) = BeforeSlope(30f);

        mover.Move(Walk(Run), Vector2.Zero, false);

        // The ray from the shrunk corner meets the slope at the skin's height; the box walks flat up to
        // there and climbs the rest of the run along the slope.
        float flat = FootX + Skin / Tan30 - (1f - Skin) - Skin;
        Assert.Equal(flat + Cos30 * (Run - flat), mover.Transform.Position.X - 0.5f, 4);
        Assert.Equal(Sin30 * (Run - flat), BoxOf(mover).Min.Y, 4);
        Assert.True(mover.collisions.climbingSlope);
        Assert.True(mover.collisions.below);
        Assert.Equal(30f, mover.collisions.slopeAngle, 3);
        AssertOnSlope(mover);
    }

    [Fact]
    public void On_the_slope_the_whole_run_goes_along_it()
    {
        var (_, mover) = BeforeSlope(30f);
        mover.Move(Walk(Run), Vector2.Zero, false);

        for (int i = 0; i < 8; i++)
        {
            var before = mover.Transform.Position;
            mover.Move(Walk(Run), Vector2.Zero, false);
            var step = mover.Transform.Position - before;

            Assert.Equal(Cos30 * Run, step.X, 4);
            Assert.Equal(Sin30 * Run, step.Y, 4);
            Assert.True(mover.collisions.climbingSlope);
            Assert.True(mover.collisions.below);
            Assert.False(mover.collisions.right);
            AssertOnSlope(mover);
        }
    }

    [Fact]
    public void A_jump_rising_faster_than_the_slope_keeps_its_rise()
    {
        var (_, mover) = BeforeSlope(30f);
        mover.Move(Walk(Run), Vector2.Zero, false);
        var before = mover.Transform.Position;

        mover.Move(new Vector3(Run, 0.6f, 0f), Vector2.Zero, false);

        var step = mover.Transform.Position - before;
        Assert.Equal(0.6f, step.Y, 5);
        // Not climbing, the slope the box leans on blocks the run of this one step like a wall.
        Assert.Equal(0f, step.X, 5);
        Assert.False(mover.collisions.climbingSlope);
        Assert.False(mover.collisions.below);
    }

    [Fact]
    public void Walking_down_follows_the_slope()
    {
        var (_, mover) = BeforeSlope(30f);
        for (int i = 0; i < 6; i++) mover.Move(Walk(Run), Vector2.Zero, false);

        for (int i = 0; i < 4; i++)
        {
            var before = mover.Transform.Position;
            mover.Move(Walk(-Run), Vector2.Zero, false);
            var step = mover.Transform.Position - before;

            Assert.Equal(-Cos30 * Run, step.X, 4);
            Assert.True(mover.collisions.descendingSlope);
            Assert.True(mover.collisions.below);
            Assert.False(mover.collisions.climbingSlope);
            Assert.Equal(30f, mover.collisions.slopeAngle, 3);
            // Going down, the box rests on the surface where its outermost down ray meets it.
            var box = BoxOf(mover);
            Assert.Equal((box.Max.X - Skin - FootX) * Tan30, box.Min.Y, 4);
        }
    }

    [Fact]
    public void Walking_off_a_slope_too_steep_to_descend_is_a_fall()
    {
        var (_, mover) = BeforeSlope(30f);
        for (int i = 0; i < 6; i++) mover.Move(Walk(Run), Vector2.Zero, false);
        mover.maxDescendAngle = 20f;
        var before = mover.Transform.Position;

        mover.Move(Walk(-Run), Vector2.Zero, false);

        Assert.Equal(-Run, mover.Transform.Position.X - before.X, 4);
        Assert.False(mover.collisions.descendingSlope);
    }

    [Theory]
    [InlineData(85f, 80f)]
    [InlineData(30f, 20f)]
    public void A_slope_too_steep_to_climb_is_a_wall(float degrees, float maxClimbAngle)
    {
        var (_, mover) = BeforeSlope(degrees, maxClimbAngle);

        mover.Move(Walk(Run), Vector2.Zero, false);

        var box = BoxOf(mover);
        // Stopped against the surface at the height of the lowest ray.
        float face = FootX + Skin / MathF.Tan(degrees * MathF.PI / 180f);
        Assert.Equal(face, box.Max.X, 4);
        // Standing on whatever is under the outermost down ray: the floor, or the slope's very foot.
        float underRay = MathF.Max(0f, (face - Skin - FootX) * MathF.Tan(degrees * MathF.PI / 180f));
        Assert.Equal(underRay, box.Min.Y, 4);
        Assert.True(mover.collisions.right);
        Assert.True(mover.collisions.below);
        Assert.False(mover.collisions.climbingSlope);
    }

    [Fact]
    public void A_steeper_slope_met_mid_step_stops_the_box_at_it()
    {
        var scene = new MovementFixture();
        scene.Floor();
        var bend = new Vector2(FootX, 0f) + Along(30f, 1f);
        scene.Edge(new Vector2(FootX, 0f), bend, bend + Along(60f, 5f));
        var mover = scene.Mover(0f, 0f);
        scene.Started();

        bool metSteeper = false;
        for (int i = 0; i < 8; i++)
        {
            mover.Move(Walk(0.3f), Vector2.Zero, false);
            var box = BoxOf(mover);
            float x = box.Max.X;
            float surface = x <= bend.X ? (x - FootX) * Tan30 : bend.Y + (x - bend.X) * MathF.Tan(MathF.PI / 3f);
            // Never sunk into either part of the slope by more than the skin.
            Assert.True(surface - box.Min.Y <= Skin + 1e-3f, $"step {i}: corner {box.Min.Y} under the surface {surface}");
            Assert.True(mover.collisions.climbingSlope);
            metSteeper |= MathF.Abs(mover.collisions.slopeAngle - 60f) < 1e-3f;
        }
        Assert.True(metSteeper);
        Assert.True(BoxOf(mover).Max.X > bend.X);
    }
}
