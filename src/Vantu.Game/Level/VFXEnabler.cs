using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>Now and then sends a random background effect (a bird, a plane) across the sky ahead of the player.</summary>
public sealed class VFXEnabler : Component
{
    public const float AheadOfPlayer = 20f;
    public const float EffectLifetime = 5f;

    public GameObject[] vfxList = Array.Empty<GameObject>();

    Transform? player;
    // The effects in the sky and how long each has flown; one goes back to the pool at the end of its time.
    readonly GameObject?[] flying = new GameObject?[4];
    readonly float[] flown = new float[4];

    protected override void OnStart()
    {
        player = (World.FindWithTag(Player.BodyTag) ?? throw new InvalidOperationException($"VFXEnabler '{Transform.GetPath()}' needs an object tagged \"{Player.BodyTag}\" in the level")).Transform;
        var pool = ObjectPool.Of(World);
        foreach (var template in vfxList) pool.Prepare(template, 1);
        // Both drawn once: the effects then keep one rhythm for the whole level.
        InvokeRepeating(nameof(ShowVFX), Random.Range(5f, 10f), Random.Range(5f, 10f));
    }

    public void ShowVFX()
    {
        if (vfxList.Length == 0 || player is null || !player.GameObject.IsAlive) return;
        var template = vfxList[Random.Range(0, vfxList.Length)];
        var effect = ObjectPool.Of(World).Spawn(template, new Vector3(player.Position.X + AheadOfPlayer, Random.Range(7f, 15f), 0f));
        int slot = 0;
        for (int i = 1; i < flying.Length; i++) if (flying[slot] is not null && (flying[i] is null || flown[i] > flown[slot])) slot = i;
        if (flying[slot] is { } oldest) ObjectPool.Of(World).Release(oldest);
        flying[slot] = effect;
        flown[slot] = 0f;
    }

    protected override void OnUpdate()
    {
        for (int i = 0; i < flying.Length; i++)
        {
            if (flying[i] is not { } effect) continue;
            flown[i] += Time.DeltaTime;
            if (flown[i] < EffectLifetime) continue;
            ObjectPool.Of(World).Release(effect);
            flying[i] = null;
        }
    }
}
