/*
 * Checks how the level camera finds its player, follows a target and comes to rest. Each behaviour
 * test builds a fight street, adds the camera at x 0, moves a target and steps the world, then
 * compares the camera's x with the share of the distance one frame should cover. The last test
 * uses a bare world, because there the player has to be missing.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Tests.Combat;

// "Cameras": a namespace called Camera would hide the engine's Camera type in every test namespace.
namespace Vantu.Tests.Cameras;

public class CameraControllerTests
{
    /// <summary>
    /// The part of the remaining distance covered in one frame: from x 0 towards x 10 the first
    /// frame reaches 10 × Step.
    /// </summary>
    const float Step = 2.5f * FightFixture.Frame;

    [Fact]
    public void Registers_with_the_player_at_creation_and_with_the_enemy_manager_at_start()
    {
        var fight = new FightFixture();
        var em = Toolbox.Instance.GetTool<EnemyManager>("EnemyManager")!;

        var controller = fight.AddLevelCamera();
        Assert.Same(controller, fight.Player.playerCamera);
        Assert.Same(controller.Transform, fight.Player.GetCameraTransform());
        // Null at this point shows that creating the controller is not enough; the enemy manager
        // gets its camera in the first step.
        Assert.Null(em.GetCamera());

        fight.Step();
        Assert.Same(controller.GetCamera(), em.GetCamera());
    }

    [Theory]
    [InlineData(0.05f, false)] // inside the dead zone by the lengths of the two positions
    [InlineData(10f, true)]
    [InlineData(-10f, true)]
    // With the camera 10 deep, even half a unit sideways changes the length too little.
    [InlineData(0.5f, false)]
    [InlineData(1.5f, true)]
    public void Slides_sideways_after_its_target_by_the_tracking_share_and_never_up_or_in_depth(float targetX, bool moves)
    {
        var fight = new FightFixture();
        var controller = fight.AddLevelCamera();
        // Height 4 and depth 7 differ from the camera's 0 and -10, so following the target on
        // either axis would break the last two asserts.
        controller.SetTarget(fight.World.Thing("Arena", new Vector3(targetX, 4f, 7f)).Transform);

        fight.Step();

        var position = controller.Transform.Position;
        // At depth -10 a position at x 0.5 has length 10.012 and one at x 1.5 has 10.112, against
        // 10 for the resting camera; the dead zone ends between those two differences.
        Assert.Equal(moves ? targetX * Step : 0f, position.X, 5);
        Assert.Equal(0f, position.Y);
        Assert.Equal(-10f, position.Z);
    }

    [Fact]
    public void Follows_the_player_until_given_a_zone_and_again_when_given_the_player_back()
    {
        var fight = new FightFixture();
        var controller = fight.AddLevelCamera();
        var camera = controller.Transform;
        fight.Player.Transform.Position = new Vector3(10f, 0f, 0f);

        fight.Step();
        Assert.Equal(10f * Step, camera.Position.X, 5);

        controller.SetTarget(fight.World.Thing("Threshold", new Vector3(-30f, 0f, 0f)).Transform);
        // Read just before the step, because the move is a share of the distance from where the
        // camera stands now, not from its start.
        float before = camera.Position.X;
        fight.Step();
        Assert.Equal(before + (-30f - before) * Step, camera.Position.X, 5);

        controller.SetTarget(fight.Player.Transform);
        before = camera.Position.X;
        fight.Step();
        Assert.Equal(before + (10f - before) * Step, camera.Position.X, 5);
    }

    [Fact]
    public void Comes_to_rest_on_a_player_who_stands_still()
    {
        var fight = new FightFixture();
        var controller = fight.AddLevelCamera();
        fight.Player.Transform.Position = new Vector3(6f, 0f, 0f);

        // Covering a share of the gap each frame only ever shrinks it, so the dead zone is what
        // stops the camera. That is why a gap of up to 0.2 may remain, and why 60 more frames must
        // leave x exactly equal.
        fight.Step(600);
        float settled = controller.Transform.Position.X;
        fight.Step(60);

        Assert.InRange(6f - settled, 0f, 0.2f);
        Assert.Equal(settled, controller.Transform.Position.X);
    }

    [Fact]
    public void A_level_without_a_player_is_a_content_error_named_at_creation()
    {
        var world = new World();
        var go = new GameObject("Level Camera", world);
        go.AddComponent<Camera>();

        // The throw comes out of AddComponent itself, so no step is needed to meet the error.
        var error = Assert.Throws<InvalidOperationException>(() => go.AddComponent<CameraController>());
        Assert.Contains("tagged \"Player\"", error.Message);
    }
}
