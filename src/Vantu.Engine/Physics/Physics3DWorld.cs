namespace Vantu.Engine;

public abstract class Collider : Component { }

public sealed class Physics3DWorld
{
    readonly World world;
    internal Physics3DWorld(World world) => this.world = world;
    internal void Step() { _ = world; }
}
