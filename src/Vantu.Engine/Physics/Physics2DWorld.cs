namespace Vantu.Engine;

public abstract class Collider2D : Component { }

public sealed class Physics2DWorld
{
    readonly World world;
    internal Physics2DWorld(World world) => this.world = world;
    internal void Step() { _ = world; }
}
