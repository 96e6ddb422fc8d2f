namespace Vantu.Engine;

/// <summary>
/// Fades and locks a whole branch of the interface: alphas multiply down the tree, and a group that
/// is not interactable (or does not block raycasts) does so for every control below it.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
}
