using System.Diagnostics;

namespace Vantu.Desktop.Window;

/// <summary>
/// Holds the loop to a frame rate where vsync does nothing (virtual displays): sleeps most of the
/// wait and spins the last millisecond, against deadlines so small errors do not add up.
/// </summary>
sealed class FramePacer
{
    readonly long period;
    long deadline;

    public FramePacer(int framesPerSecond)
    {
        period = Stopwatch.Frequency / framesPerSecond;
        deadline = Stopwatch.GetTimestamp() + period;
    }

    public void Wait()
    {
        long now = Stopwatch.GetTimestamp();
        if (now >= deadline)
        {
            // Late (or vsync already waited): start counting again from here.
            deadline = now - deadline > period ? now + period : deadline + period;
            return;
        }
        long remainingMs = (deadline - now) * 1000 / Stopwatch.Frequency;
        if (remainingMs > 1) Thread.Sleep((int)(remainingMs - 1));
        while (Stopwatch.GetTimestamp() < deadline) Thread.SpinWait(64);
        deadline += period;
    }
}
