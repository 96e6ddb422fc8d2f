namespace Vantu.Desktop.Headless;

/// <summary>
/// Script lines of one kind in playing order: by frame, and lines of one frame in the order they
/// were written (a key pressed and released on one frame, a touch begun and moved on one frame).
/// Read forward one frame at a time.
/// </summary>
sealed class InputTimeline<T>
{
    readonly List<(int Frame, int Line, T Value)> items = new();
    int next;

    public int Count => items.Count;

    public T this[int index] => items[index].Value;

    public void Add(int frame, T value) => items.Add((frame, items.Count, value));

    /// <summary>Orders the lines once reading is over; the written order breaks ties.</summary>
    public void Seal() => items.Sort(static (a, b) => a.Frame != b.Frame ? a.Frame.CompareTo(b.Frame) : a.Line.CompareTo(b.Line));

    /// <summary>The lines due by <paramref name="frame"/> not read yet, as an index range.</summary>
    public (int From, int To) Due(int frame)
    {
        int from = next;
        while (next < items.Count && items[next].Frame <= frame) next++;
        return (from, next);
    }
}
