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

    protected override void OnStart()
    {
        player = (World.FindWithTag(Player.BodyTag) ?? throw new InvalidOperationException($"VFXEnabler '{Transform.GetPath()}' needs an object tagged \"{Player.BodyTag}\" in the level")).Transform;
        // Both drawn once: the effects then keep one rhythm for the whole level.
        InvokeRepeating(nameof(ShowVFX), Random.Range(5f, 10f), Random.Range(5f, 10f));
    }

    public void ShowVFX()
    {
        if (vfxList.Length == 0 || player is null || !player.GameObject.IsAlive) return;
        var template = vfxList[Random.Range(0, vfxList.Length)];
        var effect = Instantiate(template, new Vector3(player.Position.X + AheadOfPlayer, Random.Range(7f, 15f), 0f));
        Destroy(effect, EffectLifetime);
    }
}
