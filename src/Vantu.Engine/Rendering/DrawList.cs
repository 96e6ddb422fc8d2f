using System.Numerics;

namespace Vantu.Engine;

/// <summary>
/// The world's items of one frame, back to front: by sorting layer, then order, then z (farther
/// first), then emission. The arrays are kept between frames so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    /// <summary>An item's place in the order, small enough to sort quickly: the items themselves are moved once.</summary>
    readonly struct SortKey : IComparable<SortKey>
    {
        public SortKey(int layer, int order, float z, int index) { Layer = layer; Order = order; Z = z; Index = index; }
        public int Layer { get; }
        public int Order { get; }
        public float Z { get; }
        public int Index { get; }

        public int CompareTo(SortKey other)
        {
            if (Layer != other.Layer) return Layer.CompareTo(other.Layer);
            if (Order != other.Order) return Order.CompareTo(other.Order);
            // The camera looks down −z: a larger z is farther away and drawn first.
            if (Z != other.Z) return other.Z.CompareTo(Z);
            return Index.CompareTo(other.Index);
        }
    }

    DrawItem[] items = new DrawItem[256];
    DrawItem[] sorted = new DrawItem[256];
    SortKey[] keys = new SortKey[256];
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
        Array.Clear(sorted, 0, Math.Min(count, sorted.Length));
        count = 0;
    }

    /// <summary>The sort keys of the renderer that emits next.</summary>
    internal void BeginRenderer(int sortingLayer, int sortingOrder, float depth)
    {
        layer = sortingLayer;
        order = sortingOrder;
        z = depth;
    }

    internal void Sort()
    {
        new Span<SortKey>(keys, 0, count).Sort();
        if (sorted.Length < items.Length) sorted = new DrawItem[items.Length];
        for (int i = 0; i < count; i++) sorted[i] = items[keys[i].Index];
        (items, sorted) = (sorted, items);
    }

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
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            Array.Resize(ref keys, items.Length);
        }
        ref var it = ref items[count];
        it = default;
        it.kind = kind;
        it.transform = transform;
        it.tint = tint;
        it.sortingLayer = layer;
        it.sortingOrder = order;
        it.z = z;
        it.sequence = count;
        keys[count] = new SortKey(layer, order, z, count);
        count++;
        return ref it;
    }
}
