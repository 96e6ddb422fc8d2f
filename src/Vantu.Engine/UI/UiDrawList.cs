using System.Numerics;

namespace Vantu.Engine;

/// <summary>One interface graphic to draw: its screen rectangle and the colour it shows.</summary>
public struct UiDrawItem
{
    public Graphic graphic;
    /// <summary>Bottom-left corner, virtual pixels, y up.</summary>
    public Vector2 min;
    public Vector2 size;
    /// <summary>Colour × control tint × canvas-group alpha.</summary>
    public Color color;
    /// <summary>A text's line height as drawn: its own size × the interface's text scale; 0 for other graphics.</summary>
    public float fontSize;
}

/// <summary>The interface of one frame in drawing order: canvases by sorting order, each tree parent before children.</summary>
public sealed class UiDrawList
{
    UiDrawItem[] items = new UiDrawItem[128];
    int count;

    public int Count => count;
    public ReadOnlySpan<UiDrawItem> Items => new(items, 0, count);
    public ref readonly UiDrawItem this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref items[index];
        }
    }

    /// <summary>The focused control's rectangle (bottom-left corner, y up), drawn over everything; none without a focus.</summary>
    public (Vector2 min, Vector2 size)? Focus { get; private set; }

    internal void Clear()
    {
        Array.Clear(items, 0, count);
        count = 0;
        Focus = null;
    }

    internal void SetFocus(Vector2 min, Vector2 size) => Focus = (min, size);

    internal void Add(Graphic g, Vector2 min, Vector2 size, Color color, float fontSize)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = new UiDrawItem { graphic = g, min = min, size = size, color = color, fontSize = fontSize };
    }
}
