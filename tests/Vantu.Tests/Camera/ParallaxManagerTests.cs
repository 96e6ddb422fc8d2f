/*
 * Checks the two ways a backdrop layer moves: sliding against the camera, and recycling end tiles
 * so that the row never runs out. Tests first step once so that the manager finds the camera and
 * notes its position, then move the camera and step again, because sliding is measured from the
 * previous frame. Setting speed to 0 or loop to false keeps the two movements apart. The remaining
 * tests cover a late camera, a missing player and a layer without tiles.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Tests.Combat;

// "Cameras": a namespace called Camera would hide the engine's Camera type in every test namespace.
namespace Vantu.Tests.Cameras;

public class ParallaxManagerTests
{
    /// <summary>
    /// Asks the player on each call, so it follows whichever camera the player holds at that moment
    /// and needs one to be set.
    /// </summary>
    static Transform Camera(FightFixture fight) => fight.Player.GetCameraTransform();

    static void MoveCamera(FightFixture fight, float x) => Camera(fight).Position = new Vector3(x, 0f, -10f);

    [Fact]
    public void Sliding_layers_move_by_minus_speed_times_the_camera_step_and_keep_height_and_depth()
    {
        var fight = new FightFixture();
        var sliding = StreetCameras.Layer(fight.World, 0.5f, 20f, -20f, 0f, 20f);
        var still = StreetCameras.Layer(fight.World, 0.5f, 20f, -20f, 0f, 20f);
        // Without looping no tile can jump, so any change in x comes from sliding.
        sliding.loop = still.loop = false;
        still.slide = false;
        fight.World.AddParallax(5f, sliding, still);
        fight.Step();

        MoveCamera(fight, 2f);
        fight.Step();

        // The camera went from 0 to 2, so at speed 0.5 each tile shifts by -1.
        Assert.Equal(new[] { -21f, -1f, 19f }, sliding.Xs());
        Assert.Equal(new[] { -20f, 0f, 20f }, still.Xs());
        Assert.All(sliding.elements, tile => Assert.Equal(new Vector2(3f, 5f), new Vector2(tile.Position.Y, tile.Position.Z)));
    }

    [Theory]
    [InlineData(6f, 0, 40f, 1, 0)]   // the rightmost tile comes near: the leftmost goes past it
    [InlineData(-6f, 2, -40f, 2, 1)] // the leftmost tile comes near: the rightmost goes before it
    public void A_tile_near_the_camera_brings_the_far_end_tile_round_one_per_frame(
        float cameraX, int moved, float movedToX, int first, int last)
    {
        var fight = new FightFixture();
        var layer = StreetCameras.Layer(fight.World, 0f, 20f, -20f, 0f, 20f);
        // Speed 0 rules out sliding. With size 15 and the right end at 20, a camera at 6 is only
        // 14 away, so the tile at -20 goes to 20 + 20 = 40; a camera at -6 mirrors this on the
        // left.
        fight.World.AddParallax(15f, layer);
        fight.Step();
        Assert.Equal((0, 2), (layer.currentFirst, layer.currentLast));

        MoveCamera(fight, cameraX);
        fight.Step();

        var expected = new[] { -20f, 0f, 20f };
        // Only one entry is replaced, so the check also fails if a second tile moves in the same
        // frame.
        expected[moved] = movedToX;
        Assert.Equal(expected, layer.Xs());
        Assert.Equal((first, last), (layer.currentFirst, layer.currentLast));
        Assert.Equal(new Vector2(3f, 5f), new Vector2(layer.elements[moved].Position.Y, layer.elements[moved].Position.Z));
    }

    [Fact]
    public void A_long_walk_keeps_recycling_with_the_indices_wrapping_round()
    {
        var fight = new FightFixture();
        var layer = StreetCameras.Layer(fight.World, 0f, 20f, -20f, 0f, 20f);
        fight.World.AddParallax(10f, layer);
        fight.Step();

        // Collects the index of the leftmost tile each time it changes, which gives the order in
        // which tiles were recycled.
        var firsts = new List<int>();
        for (int step = 1; step <= 12; step++)
        {
            float cameraX = step * 5f;
            MoveCamera(fight, cameraX);
            fight.Step();
            var xs = layer.Xs();
            // The two indices must name the true ends of the row after each step, even though the
            // array itself is never reordered.
            Assert.Equal(xs.Min(), xs[layer.currentFirst]);
            Assert.Equal(xs.Max(), xs[layer.currentLast]);
            // A full backgroundSize of 10 must still lie ahead of the camera once the frame is
            // done.
            Assert.True(xs.Max() - cameraX >= 10f, $"the backdrop ran out ahead of the camera at {cameraX}");
            if (firsts.Count == 0 || firsts[^1] != layer.currentFirst) firsts.Add(layer.currentFirst);
        }
        // Over 60 units three tiles go round: index 0 to x 40, 1 to 60 and 2 to 80, after which
        // the leftmost index wraps from 2 back to 0.
        Assert.Equal(new[] { 0, 1, 2, 0 }, firsts);
    }

    [Fact]
    public void Waits_for_a_player_with_a_camera_and_then_slides_from_where_the_camera_is()
    {
        var fight = new FightFixture();
        var rig = fight.Player.playerCamera!;
        // Leaves a player without a camera, a different case from a world without a player.
        fight.Player.playerCamera = null;
        var layer = StreetCameras.Layer(fight.World, 0.5f, 20f, -20f, 0f, 20f);
        layer.loop = false;
        var manager = fight.World.AddParallax(5f, layer);

        fight.Step(3);
        Assert.Null(manager.cam);

        fight.Player.SetCameraController(rig);
        MoveCamera(fight, 5f);
        fight.Step();
        Assert.Same(rig.GetCamera().Transform, manager.cam);
        // The frame that finds the camera only notes its position. Counting the 5 units from x 0
        // would have shifted the tiles by -2.5.
        Assert.Equal(new[] { -20f, 0f, 20f }, layer.Xs());

        MoveCamera(fight, 7f);
        fight.Step();
        // Only the step from 5 to 7 counts: 2 × 0.5 moves each tile by -1.
        Assert.Equal(new[] { -21f, -1f, 19f }, layer.Xs());
    }

    [Fact]
    public void A_level_without_a_player_leaves_the_backdrop_waiting()
    {
        var world = new World();
        var layer = StreetCameras.Layer(world, 0.5f, 20f, -20f, 0f, 20f);
        var manager = world.AddParallax(15f, layer);

        for (int i = 0; i < 3; i++) world.Step(FightFixture.Frame);

        Assert.Null(manager.cam);
        Assert.Equal(new[] { -20f, 0f, 20f }, layer.Xs());
    }

    [Fact]
    public void The_default_empty_layer_follows_a_moving_camera_without_tiles_to_recycle()
    {
        var fight = new FightFixture();
        var manager = fight.World.Thing("Parallax", Vector3.Zero).AddComponent<ParallaxManager>();
        fight.Step();

        MoveCamera(fight, 3f);
        fight.Step();

        // Loop is on while the layer has no tiles, so the recycling step has to cope with a row
        // that has no ends.
        Assert.True(manager.layers[0].loop);
        // The noted camera position reaches 3, so the frame ran through with the empty layer.
        Assert.Equal(3f, manager.prevPosX);
    }
}
