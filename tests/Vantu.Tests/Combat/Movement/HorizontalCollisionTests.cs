/*
 * Moves a one-by-one box with Controller2D.Move and checks where obstacles beside it stop it and
 * which collision flags are set. Each test lays out its own scene, then calls Started, which runs
 * the components' start-up, and only then moves the box by hand. The vector given to Move is the
 * displacement of that one call, so expected positions follow directly from the gaps in the
 * layout.
 */
using System.Numerics;
using Vantu.Game;
using static Vantu.Tests.Combat.Movement.MovementFixture;

namespace Vantu.Tests.Combat.Movement;

public class HorizontalCollisionTests
{
    [Theory]
    // Right edge 0.5 from the wall: the ray from the shrunk box hits at 0.515, less the skin.
    [InlineData(1f, 0.5f, false, true)]
    [InlineData(0.3f, 0.3f, false, false)]
    [InlineData(-1f, -1f, false, false)]
    public void A_wall_on_the_right_stops_the_box_at_its_face(float requested, float moved, bool left, bool right)
    {
        var scene = new MovementFixture();
        scene.Floor();
        scene.Wall(left: 1.5f);
        var mover = scene.Mover(0f, 0f);
        scene.Started();

        mover.Move(new Vector3(requested, 0f, 0f), Vector2.Zero, false);

        // The box starts with its centre at x = 0.5, so taking that off leaves the distance moved.
        Assert.Equal(moved, mover.Transform.Position.X - 0.5f, 4);
        Assert.Equal(left, mover.collisions.left);
        Assert.Equal(right, mover.collisions.right);
        // velocityOld keeps the displacement asked for, even when the wall cuts it: 1 requested,
        // 0.5 moved.
        Assert.Equal(requested, mover.collisions.velocityOld.X);
    }

    [Fact]
    public void A_wall_on_the_left_sets_left()
    {
        var scene = new MovementFixture();
        scene.Floor();
        scene.Wall(left: -2f); // its face at x = -1
        var mover = scene.Mover(0f, 0f);
        scene.Started();

        // Three units are asked for but the face is one unit away, so the box must end with its
        // left edge at -1.
        mover.Move(new Vector3(-3f, 0f, 0f), Vector2.Zero, false);

        Assert.Equal(-1f, BoxOf(mover).Min.X, 4);
        Assert.True(mover.collisions.left);
        Assert.False(mover.collisions.right);
    }

    [Fact]
    public void No_sideways_displacement_casts_no_sideways_rays()
    {
        var scene = new MovementFixture();
        scene.Floor();
        // Flush against the box's right side: any ray cast to the right would meet it at the skin.
        scene.Wall(left: 1f);
        var mover = scene.Mover(0f, 0.5f);
        scene.Started();

        // The drop of 1 is cut to the 0.5 between box and floor; below shows that the downward
        // rays were still cast.
        mover.Move(new Vector3(0f, -1f, 0f), Vector2.Zero, false);

        Assert.False(mover.collisions.right);
        Assert.False(mover.collisions.left);
        Assert.True(mover.collisions.below);
        Assert.Equal(0f, BoxOf(mover).Min.Y, 4);
    }

    [Fact]
    public void Only_the_nearest_obstacle_counts()
    {
        var scene = new MovementFixture();
        scene.Floor();
        scene.Wall(left: 3f);
        // A short block low down, nearer than the wall: the bottom rays find it first.
        scene.Box("Crate", 1.8f, 0f, 2.5f, 0.3f);
        var mover = scene.Mover(0f, 0f);
        scene.Started();

        // The crate is 0.8 away and the wall 2, exactly the distance asked for. If a higher ray's
        // hit on the wall replaced the shorter distance, the box would pass through the crate.
        mover.Move(new Vector3(2f, 0f, 0f), Vector2.Zero, false);

        Assert.Equal(1.8f, BoxOf(mover).Max.X, 4);
        Assert.True(mover.collisions.right);
    }

    [Fact]
    public void Standing_on_a_platform_counts_as_below()
    {
        var scene = new MovementFixture();
        var mover = scene.Mover(0f, 3f);
        scene.Started();

        // There is no floor in this scene, so below can only come from the flag passed here. This
        // overload takes no player input, which must then read as zero.
        mover.Move(new Vector3(0.2f, 0f, 0f), true);

        Assert.True(mover.collisions.below);
        Assert.Equal(Vector2.Zero, mover.playerInput);
        Assert.Equal(0.7f, mover.Transform.Position.X, 5);
    }
}
