using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// The bar over a grappler that fills as Vantu shakes himself free; hidden while nobody is held.
/// <see cref="fill"/> is the bar's filling, scaled along x from its left end.
/// </summary>
public sealed class HoldMeter : Component
{
    public Transform? fill;

    protected override void OnStart() => GameObject.SetActive(false);

    public void Show(float progress)
    {
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        if (fill is null) return;
        var scale = fill.localScale;
        fill.localScale = new Vector3(Math.Clamp(progress, 0f, 1f), scale.Y, scale.Z);
    }

    public void Hide() => GameObject.SetActive(false);
}
