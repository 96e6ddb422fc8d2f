namespace Vantu.Engine;

public sealed class AnimatorSystem
{
    readonly World world;
    internal AnimatorSystem(World world) => this.world = world;
    internal void Update(float deltaTime) { _ = world; _ = deltaTime; }
}
