/*
 * Checks what a RaycastController prepares before any movement: ray counts, the spacing between
 * rays and the corners they start from. Counts and spacing are settled at start, so these tests
 * configure the mover, step one frame and then read the fields. The origins depend on where the
 * box is and are refreshed by UpdateRaycastOrigins.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Game;
using static Vantu.Tests.Combat.Movement.MovementFixture;

namespace Vantu.Tests.Combat.Movement;

public class RaycastControllerTests
{
    [Theory]
    [InlineData(1, 2)]
    [InlineData(0, 2)]
    [InlineData(-3, 2)]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    public void Ray_counts_are_raised_to_two_at_start(int configured, int expected)
    {
        var scene = new MovementFixture();
        var mover = scene.Mover(0f, 0f, rays: configured);
        scene.Started();

        Assert.Equal(expected, mover.horizontalRayCount);
        Assert.Equal(expected, mover.verticalRayCount);
        // The outer rays run along the edges of the box shrunk by the skin on both sides.
        float inner = 1f - 2f * Skin;
        // n rays leave n - 1 gaps, so a single ray would divide by zero; hence the minimum of two.
        // With a skin of 0.015, five rays are 0.97 / 4 = 0.2425 apart and two are 0.97 apart.
        Assert.Equal(inner / (expected - 1), mover.horizontalRaySpacing, 5);
        Assert.Equal(inner / (expected - 1), mover.verticalRaySpacing, 5);
    }

    [Fact]
    public void Spacing_follows_the_shape_of_the_box()
    {
        var scene = new MovementFixture();
        var go = scene.Box("Wide", 0f, 0f, 3f, 2f, layer: PlayerLayer);
        var mover = go.AddComponent<Controller2D>();
        mover.horizontalRayCount = 3;
        mover.verticalRayCount = 4;
        scene.Started();

        // Horizontal rays are stacked up the height of 2, three rays with two gaps; vertical rays
        // are spread over the width of 3, four rays with three gaps. Swapping the axes would fail
        // both lines.
        Assert.Equal((2f - 2f * Skin) / 2f, mover.horizontalRaySpacing, 5);
        Assert.Equal((3f - 2f * Skin) / 3f, mover.verticalRaySpacing, 5);
    }

    [Fact]
    public void Ray_origins_are_the_corners_of_the_box_shrunk_by_the_skin()
    {
        var scene = new MovementFixture();
        var mover = scene.Mover(2f, 1f);
        scene.Started();
        // Moved by hand after start, from left edge 2 to 3, so the corners come out right only if
        // the update reads the box's present place.
        mover.Transform.Position += new Vector3(1f, 0f, 0f);

        mover.UpdateRaycastOrigins();

        var o = mover.raycastOrigins;
        AssertNear(new Vector2(3f + Skin, 1f + Skin), o.bottomLeft);
        AssertNear(new Vector2(4f - Skin, 1f + Skin), o.bottomRight);
        AssertNear(new Vector2(3f + Skin, 2f - Skin), o.topLeft);
        AssertNear(new Vector2(4f - Skin, 2f - Skin), o.topRight);
    }

    [Fact]
    public void A_mover_without_a_box_is_named_at_start()
    {
        // Built without the fixture, whose Mover would add the missing box.
        var world = new World();
        var go = new GameObject("Boxless", world);
        go.AddComponent<Controller2D>();

        var error = Assert.Throws<InvalidOperationException>(() => world.Step(Frame));
        Assert.Contains("Boxless", error.Message);
        Assert.Contains(nameof(BoxCollider2D), error.Message);
    }

    /// <summary>
    /// Compares each component to a number of decimals, since the corners are the result of float
    /// arithmetic.
    /// </summary>
    static void AssertNear(Vector2 expected, Vector2 actual, int digits = 4)
    {
        Assert.Equal(expected.X, actual.X, digits);
        Assert.Equal(expected.Y, actual.Y, digits);
    }
}
