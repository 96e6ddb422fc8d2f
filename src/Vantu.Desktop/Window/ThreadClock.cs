using System.Runtime.InteropServices;

namespace Vantu.Desktop.Window;

/// <summary>
/// CPU time spent by the calling thread: what a frame costs the frame loop itself, without the
/// software rasteriser's or the sound device's own threads, and without time spent waiting.
/// </summary>
static class ThreadClock
{
    struct TimeSpec { public long Seconds, Nanoseconds; }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec time);

    static readonly bool Available = OperatingSystem.IsLinux();

    /// <summary>Milliseconds of this thread's CPU time; NaN where the system does not tell.</summary>
    public static double CpuMilliseconds()
    {
        const int ThreadCpuClock = 3;
        if (!Available || ClockGetTime(ThreadCpuClock, out var t) != 0) return double.NaN;
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }
}
