/*
 * Checks trigger contacts between 3D box colliders. Volume builds the boxes, a ContactLog on the
 * trigger's object records what arrives, and contacts are delivered while the world steps. The
 * tests cover one enter and one exit per visit, the layer matrix, and the separation of 3D from 2D
 * colliders.
 */
using System.Numerics;
using Vantu.Engine;
using static Vantu.Tests.Physics.PhysicsScene;

namespace Vantu.Tests.Physics;

public class Trigger3DTests
{
    const float Frame = 1f / 60f;

    static BoxCollider Volume(World world, string name, Vector3 position, bool trigger, int layer = 0)
    {
        var go = new GameObject(name, world) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        // Each volume reaches 1 unit from its centre on every axis.
        box.size = new Vector3(2f, 2f, 2f);
        box.isTrigger = trigger;
        return box;
    }

    [Fact]
    public void A_body_entering_and_leaving_a_loader_volume_gets_enter_and_exit_once()
    {
        var world = new World();
        var loader = Volume(world, "loader", Vector3.Zero, trigger: true);
        // Spans z from 4 to 6, while the loader ends at z = 1.
        var body = Volume(world, "body", new Vector3(0f, 0f, 5f), trigger: false); // beside it in depth only
        var log = loader.GameObject.AddComponent<ContactLog>();

        world.Step(Frame);
        Assert.Empty(log.Take());

        // The object stays at z = 5; the local offset of -4 alone brings the box to z from 0 to 2.
        // The second step shows that a lasting contact does not enter again.
        body.center = new Vector3(0f, 0f, -4f); // shifts the box to z = 1
        world.Step(Frame);
        world.Step(Frame);
        Assert.Equal(new[] { "enter3d:body" }, log.Take());

        body.Enabled = false;
        world.Step(Frame);
        Assert.Equal(new[] { "exit3d:body" }, log.Take());
    }

    [Fact]
    public void The_3D_channel_uses_the_layer_matrix_and_never_meets_2D_colliders()
    {
        var world = GameWorld();
        var loader = Volume(world, "loader", Vector3.Zero, trigger: true, layer: LayerMask.NameToLayer("Zone"));
        Volume(world, "enemy", Vector3.Zero, trigger: false, layer: LayerMask.NameToLayer("Enemy"));
        // Player and Zone do meet in the matrix, so only the split between 2D and 3D keeps this
        // box from touching the loader.
        var player2D = Box(world, "player 2D", 0f, 0f, layer: LayerMask.NameToLayer("Player"));
        var log = loader.GameObject.AddComponent<ContactLog>();
        var log2D = player2D.Log();

        world.Step(Frame);
        Assert.Empty(log.Take());
        Assert.Empty(log2D.Take());

        // Same layer as the 2D box, but a 3D collider, so this one is reported.
        Volume(world, "player", new Vector3(0.5f, 0f, 0f), trigger: false, layer: LayerMask.NameToLayer("Player"));
        world.Step(Frame);
        Assert.Equal(new[] { "enter3d:player" }, log.Take());
        Assert.Empty(log2D.Take());
    }
}
