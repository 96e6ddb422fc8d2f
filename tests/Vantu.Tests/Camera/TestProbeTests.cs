/*
 * Moves a tagged box into a trigger carrying the Test component and counts how often its message
 * is logged.
 */
using Vantu.Engine;
using Vantu.Game;
using static Vantu.Tests.Physics.PhysicsScene;

// "Cameras": a namespace called Camera would hide the engine's Camera type in every test namespace.
namespace Vantu.Tests.Cameras;

public class TestProbeTests
{
    [Theory]
    [InlineData("Player", 1)]
    [InlineData("Enemy", 0)]
    public void Logs_once_when_a_player_collider_touches_its_trigger(string tag, int lines)
    {
        var world = new World();
        Box(world, "Probe", 0f, 0f, 2f, 2f, trigger: true).GameObject.AddComponent<Test>();
        // Starts clear of the probe, so the move below is what brings the two into contact.
        var body = Box(world, "Body", 5f, 0f);
        body.GameObject.Tag = tag;
        world.Step(1 / 60f);

        body.Transform.Position = new System.Numerics.Vector3(0.5f, 0f, 0f);
        // The box stays inside for three steps, yet one line is expected: entering logs, remaining
        // does not.
        for (int i = 0; i < 3; i++) world.Step(1 / 60f);

        Assert.Equal(lines, world.Log.Entries.Count(e => e.Text == Test.HitMessage));
    }
}
