using System.Collections;

namespace Vantu.Platform.Audio;

/// <summary>The posts of the run in order. It keeps the latest <see cref="Capacity"/> so a long
/// session does not grow without end, and adding never allocates once it is full.</summary>
public sealed class PostedEventLog : IReadOnlyList<PostedEvent>
{
    readonly PostedEvent[] items;
    int start, count;

    public PostedEventLog(int capacity) => items = new PostedEvent[capacity];

    public int Capacity => items.Length;
    public int Count => count;
    /// <summary>Posts made in all, including those no longer kept.</summary>
    public long Total { get; private set; }

    public PostedEvent this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
            return items[(start + index) % items.Length];
        }
    }

    public void Add(PostedEvent posted)
    {
        Total++;
        if (count < items.Length) { items[(start + count++) % items.Length] = posted; return; }
        items[start] = posted;
        start = (start + 1) % items.Length;
    }

    public IEnumerator<PostedEvent> GetEnumerator()
    {
        for (int i = 0; i < count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
