namespace Vantu.Desktop.Headless;

/// <summary>
/// Time and managed allocation of each frame on the main thread. Steady frames are those after the
/// warm-up in which no scene changed. The warm-up lasts until the code has settled: it ends where
/// the first quiet stretch begins, at least <see cref="QuietFrames"/> frames and
/// <see cref="QuietMs"/> of frame time in which the runtime compiled no method (neither code run for
/// the first time nor the faster recompiling of hot code, which comes a little later). A run that
/// never settles skips the first 60 frames, or the first tenth of a shorter run.
/// </summary>
public sealed class FrameStats
{
    public const int QuietFrames = 60;
    public const double QuietMs = 250;

    readonly List<double> milliseconds = new();
    readonly List<long> allocated = new();
    readonly List<bool> steady = new();
    readonly List<int> compiled = new();

    /// <param name="methodsCompiled">Methods the runtime compiled during the frame, on any thread.</param>
    public void Add(double ms, long allocatedBytes, bool sceneChanged, int methodsCompiled = 0)
    {
        milliseconds.Add(ms);
        allocated.Add(allocatedBytes);
        steady.Add(!sceneChanged);
        compiled.Add(methodsCompiled);
    }

    public int Count => milliseconds.Count;

    /// <summary>Each frame's time in milliseconds, in order.</summary>
    public IReadOnlyList<double> Milliseconds => milliseconds;

    /// <summary>The frames skipped as warm-up.</summary>
    public int WarmUp
    {
        get
        {
            int start = 0;
            double quietMs = 0;
            for (int i = 0; i < Count; i++)
            {
                if (compiled[i] > 0)
                {
                    start = i + 1;
                    quietMs = 0;
                    continue;
                }
                quietMs += milliseconds[i];
                if (i + 1 - start >= QuietFrames && quietMs >= QuietMs) return start;
            }
            return Math.Min(60, Count / 10);
        }
    }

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
