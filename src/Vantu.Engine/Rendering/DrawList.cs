using System.Numerics;

namespace Vantu.Engine;

/// <summary>
/// The world's items of one frame, back to front: by sorting layer, then order, then z (farther
/// first), then emission. The arrays are kept between frames so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    static readonly Comparison<DrawItem> BackToFront = Compare;
    DrawItem[] items = new DrawItem[256];
    int count;
    int layer, order;
    float z;

    public int Count => count;
    public ref readonly DrawItem this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref items[index];
        }
    }

    public ReadOnlySpan<DrawItem> Items => new(items, 0, count);

    internal void Clear()
    {
        Array.Clear(items, 0, count);
        count = 0;
    }

    /// <summary>The sort keys of the renderer that emits next.</summary>
    internal void BeginRenderer(int sortingLayer, int sortingOrder, float depth)
    {
        layer = sortingLayer;
        order = sortingOrder;
        z = depth;
    }

    internal void Sort() => new Span<DrawItem>(items, 0, count).Sort(BackToFront);

    public void AddShape(ShapeSpec shape, in Matrix3x2 transform, Color tint)
    {
        ref var it = ref Next(DrawKind.Shape, transform, tint);
        it.shape = shape;
    }

    public void AddSprite(Sprite sprite, in Matrix3x2 transform, Color tint)
    {
        ref var it = ref Next(DrawKind.Sprite, transform, tint);
        it.sprite = sprite;
    }

    public void AddText(TextRenderer text, in Matrix3x2 transform, Color tint)
    {
        ref var it = ref Next(DrawKind.Text, transform, tint);
        it.text = text;
    }

    public void AddParticles(ParticleSystem system, Color tint)
    {
        ref var it = ref Next(DrawKind.Particles, Matrix3x2.Identity, tint);
        it.particles = system;
    }

    ref DrawItem Next(DrawKind kind, in Matrix3x2 transform, Color tint)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        ref var it = ref items[count];
        it = default;
        it.kind = kind;
        it.transform = transform;
        it.tint = tint;
        it.sortingLayer = layer;
        it.sortingOrder = order;
        it.z = z;
        it.sequence = count;
        count++;
        return ref it;
    }

    static int Compare(DrawItem a, DrawItem b)
    {
        if (a.sortingLayer != b.sortingLayer) return a.sortingLayer.CompareTo(b.sortingLayer);
        if (a.sortingOrder != b.sortingOrder) return a.sortingOrder.CompareTo(b.sortingOrder);
        // The camera looks down −z: a larger z is farther away and drawn first.
        if (a.z != b.z) return b.z.CompareTo(a.z);
        return a.sequence.CompareTo(b.sequence);
    }
}
