using Vantu.Engine;

namespace Vantu.Game;

/// <summary>A hit effect: it shows for a second and goes.</summary>
public sealed class SmashEffect : Component
{
    public const float Lifetime = 1f;

    protected override void OnStart() => Destroy(GameObject, Lifetime);
}
