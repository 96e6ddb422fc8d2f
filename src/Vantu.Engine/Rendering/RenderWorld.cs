namespace Vantu.Engine;

/// <summary>What the world shows: cameras and the renderers and interface elements to draw.</summary>
public sealed class RenderWorld
{
    readonly World world;
    internal RenderWorld(World world) => this.world = world;
    public World World => world;
}
