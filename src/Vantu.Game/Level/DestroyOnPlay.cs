using Vantu.Engine;

namespace Vantu.Game;

/// <summary>Marks an object that only helps while the level is being laid out: it is gone once play starts.</summary>
public sealed class DestroyOnPlay : Component
{
    protected override void OnStart() => Destroy(GameObject);
}
