using System.Collections;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>Switches an object on a while after the level starts, in scaled time.</summary>
public sealed class DelayedActivation : Component
{
    public GameObject? go;
    public float delay = 1f;

    protected override void OnStart() => StartCoroutine(ActivateLater());

    IEnumerator ActivateLater()
    {
        yield return new WaitForSeconds(delay);
        var target = go ?? throw new InvalidOperationException($"DelayedActivation '{Transform.GetPath()}' has no object to activate");
        target.SetActive(true);
    }
}
