using System.Numerics;

namespace Vantu.Engine;

/// <summary>
/// Placement of an interface element inside its parent's rectangle: anchors (0..1 of the parent),
/// pivot (0..1 of its own size), anchored position (pixels from the anchor point to the pivot) and size.
/// Screen space is the 1280×720 virtual screen, origin at the bottom-left, y up.
/// </summary>
public sealed class RectTransform : Transform
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    /// <summary>Size added to the anchors' span (the full size when both anchors meet).</summary>
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>The rectangle in the parent's space (pixels), or in screen space at a root.</summary>
    public (Vector2 min, Vector2 size) GetLocalRect(Vector2 parentMin, Vector2 parentSize)
    {
        var aMin = parentMin + parentSize * anchorMin;
        var aMax = parentMin + parentSize * anchorMax;
        var size = aMax - aMin + sizeDelta;
        var pivotPoint = (aMin + aMax) * 0.5f + anchoredPosition
                         + (aMax - aMin) * (pivot - new Vector2(0.5f, 0.5f));
        return (pivotPoint - size * pivot, size);
    }

    /// <summary>The element's rectangle on the virtual screen: min corner and size, scaled by the chain's scale.</summary>
    public (Vector2 min, Vector2 size) GetScreenRect()
    {
        Vector2 pMin, pSize;
        if (Parent is RectTransform prt) (pMin, pSize) = prt.GetScreenRect();
        else { pMin = Vector2.Zero; pSize = new Vector2(World.Screen.Width, World.Screen.Height); }
        var (min, size) = GetLocalRect(pMin, pSize);
        var s = new Vector2(localScale.X, localScale.Y);
        var pivotPoint = min + size * pivot;
        var scaledSize = size * s;
        return (pivotPoint - scaledSize * pivot, scaledSize);
    }

    public Vector2 size
    {
        get => sizeDelta + (anchorMax - anchorMin) * ParentSize();
        set => sizeDelta = value - (anchorMax - anchorMin) * ParentSize();
    }

    Vector2 ParentSize()
    {
        if (Parent is RectTransform prt) return prt.GetScreenRect().size;
        return new Vector2(World.Screen.Width, World.Screen.Height);
    }

    public bool Contains(Vector2 screenPoint)
    {
        var (min, sz) = GetScreenRect();
        var lo = Vector2.Min(min, min + sz);
        var hi = Vector2.Max(min, min + sz);
        return screenPoint.X >= lo.X && screenPoint.Y >= lo.Y && screenPoint.X <= hi.X && screenPoint.Y <= hi.Y;
    }
}
