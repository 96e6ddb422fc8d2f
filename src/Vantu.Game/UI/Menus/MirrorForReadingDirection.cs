using Vantu.Engine;
using Vantu.Platform.Localisation;

namespace Vantu.Game;

/// <summary>
/// Puts its rectangle on the other side of its parent while the language reads right to left — the back
/// button in the top-right corner, where such a reader looks for it — and back on a switch to a
/// left-to-right language.
/// </summary>
public sealed class MirrorForReadingDirection : Component
{
    Localiser? localiser;
    bool mirrored;

    protected override void OnStart()
    {
        localiser = LocalisationService.For(World).Localiser;
        Apply();
    }

    protected override void OnUpdate() => Apply();

    void Apply()
    {
        if (localiser!.RightToLeft == mirrored || Transform is not RectTransform rect) return;
        mirrored = !mirrored;
        (rect.anchorMin.X, rect.anchorMax.X) = (1f - rect.anchorMax.X, 1f - rect.anchorMin.X);
        rect.pivot.X = 1f - rect.pivot.X;
        rect.anchoredPosition.X = -rect.anchoredPosition.X;
    }
}
