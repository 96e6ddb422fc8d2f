using Vantu.Engine;

namespace Vantu.Game;

/// <summary>A hit effect: it shows for a second and goes back to the world's <see cref="ObjectPool"/> for the next blow.</summary>
public sealed class SmashEffect : Component
{
    public const float Lifetime = 1f;

    float age;

    protected override void OnEnable() => age = 0f;

    protected override void OnUpdate()
    {
        age += Time.DeltaTime;
        if (age >= Lifetime) ObjectPool.Of(World).Release(GameObject);
    }
}
