namespace Vantu.Desktop.Headless;

/// <summary>
/// Time and managed allocation of each frame on the main thread. Steady frames are those after the
/// warm-up (the first 60 frames, or the first tenth of a shorter run) in which no scene changed.
/// </summary>
public sealed class FrameStats
{
    readonly List<double> milliseconds = new();
    readonly List<long> allocated = new();
    readonly List<bool> steady = new();

    public void Add(double ms, long allocatedBytes, bool sceneChanged)
    {
        milliseconds.Add(ms);
        allocated.Add(allocatedBytes);
        steady.Add(!sceneChanged);
    }

    public int Count => milliseconds.Count;

    /// <summary>Each frame's time in milliseconds, in order.</summary>
    public IReadOnlyList<double> Milliseconds => milliseconds;

    int WarmUp => Math.Min(60, Count / 10);

    public (double medianMs, double p99Ms, double allocBytesPerFrame) Summarise()
    {
        var ms = new List<double>();
        double allocSum = 0;
        for (int i = WarmUp; i < Count; i++)
        {
            if (!steady[i]) continue;
            ms.Add(milliseconds[i]);
            allocSum += allocated[i];
        }
        if (ms.Count == 0) return (0, 0, 0);
        ms.Sort();
        return (Percentile(ms, 0.5), Percentile(ms, 0.99), allocSum / ms.Count);
    }

    static double Percentile(List<double> sorted, double q)
    {
        double pos = q * (sorted.Count - 1);
        int lo = (int)Math.Floor(pos), hi = (int)Math.Ceiling(pos);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (pos - lo);
    }
}
