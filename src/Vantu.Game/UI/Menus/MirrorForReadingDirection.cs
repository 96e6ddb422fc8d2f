using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// Puts its rectangle on the other side of its parent while the language reads right to left — the back
/// button in the top-right corner, where such a reader looks for it — and back on a switch to a
/// left-to-right language. With <see cref="children"/> it mirrors the rectangles of its children instead:
/// a screen's whole layout or a row of cards then reads from the right.
/// </summary>
public sealed class MirrorForReadingDirection : ReadingDirectionMirror
{
    public bool children;

    protected override void Flip()
    {
        if (!children)
        {
            Mirror(Transform);
            return;
        }
        for (int i = 0; i < Transform.ChildCount; i++) Mirror(Transform.GetChild(i));
    }

    static void Mirror(Transform transform)
    {
        if (transform is not RectTransform rect) return;
        (rect.anchorMin.X, rect.anchorMax.X) = (1f - rect.anchorMax.X, 1f - rect.anchorMin.X);
        rect.pivot.X = 1f - rect.pivot.X;
        rect.anchoredPosition.X = -rect.anchoredPosition.X;
    }
}
