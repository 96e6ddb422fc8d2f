using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>The puff of smoke a corpse vanishes in: it swells and fades over its lifetime, then goes.</summary>
public sealed class PoofEffect : Component
{
    public float lifetime = 0.6f;
    /// <summary>How many times its starting size the puff has grown by its end.</summary>
    public float growth = 2f;

    Renderer? puff;
    Vector3 startScale;
    Color startColor;
    float age;

    bool started;

    /// <summary>Each puff, a fresh one or one back from the pool, starts at the template's size and colour.</summary>
    protected override void OnEnable()
    {
        if (!started)
        {
            puff = GetComponent<Renderer>();
            startScale = Transform.localScale;
            if (puff is not null) startColor = puff.color;
            started = true;
        }
        age = 0f;
        Transform.localScale = startScale;
        if (puff is not null) puff.color = startColor;
    }

    protected override void OnUpdate()
    {
        age += Time.DeltaTime;
        if (age >= lifetime)
        {
            ObjectPool.Of(World).Release(GameObject);
            return;
        }
        float t = Math.Clamp(age / lifetime, 0f, 1f);
        Transform.localScale = startScale * (1f + (growth - 1f) * t);
        if (puff is not null) puff.color = startColor.WithAlpha(startColor.a * (1f - t));
    }
}
