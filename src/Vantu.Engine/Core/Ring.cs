using System.Collections;

namespace Vantu.Engine;

/// <summary>
/// The latest items of a run, oldest first, in a fixed number of slots: a long session keeps no more
/// than <see cref="Capacity"/> of them, and adding one never allocates nor moves the others.
/// </summary>
public class Ring<T> : IReadOnlyList<T>
{
    readonly T[] slots;
    int start, count;

    public Ring(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        slots = new T[capacity];
    }

    public int Capacity => slots.Length;
    public int Count => count;
    /// <summary>Items added in all, including those no longer kept.</summary>
    public long Added { get; private set; }

    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
            return slots[(start + index) % slots.Length];
        }
    }

    public void Add(T item)
    {
        Added++;
        if (count < slots.Length)
        {
            slots[(start + count++) % slots.Length] = item;
            return;
        }
        slots[start] = item;
        start = (start + 1) % slots.Length;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (int i = 0; i < count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
