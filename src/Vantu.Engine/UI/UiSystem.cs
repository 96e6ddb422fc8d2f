namespace Vantu.Engine;

/// <summary>The interface layer: canvases and the controls that take presses before the game sees them.</summary>
public sealed class UiSystem
{
    readonly World world;
    internal UiSystem(World world) => this.world = world;
    public World World => world;
}
