using Vantu.Engine;

namespace Vantu.Game;

/// <summary>Makes its button unusable once pressed, so a day's bonus cannot be collected twice.</summary>
public sealed class CollectOnce : Component
{
    Button? button;

    protected override void OnCreate()
    {
        button = GetComponent<Button>() ?? throw new InvalidOperationException($"CollectOnce: '{Transform.GetPath()}' has no button");
        button.onClick.AddListener(() => button.interactable = false);
    }
}
