namespace Vantu.Desktop.Window;

/// <summary>
/// Turns wall-clock time into fixed logic steps. Time is banked and spent a step at a time; after a
/// stall no more than <see cref="MaxStepsPerFrame"/> steps run and the rest is dropped, so the game
/// slows down for a moment instead of jumping ahead.
/// </summary>
public sealed class FrameClock
{
    double banked;

    public FrameClock(double step = 1.0 / 60.0, int maxStepsPerFrame = 4)
    {
        if (step <= 0) throw new ArgumentOutOfRangeException(nameof(step));
        if (maxStepsPerFrame < 1) throw new ArgumentOutOfRangeException(nameof(maxStepsPerFrame));
        Step = step;
        MaxStepsPerFrame = maxStepsPerFrame;
    }

    public double Step { get; }
    public int MaxStepsPerFrame { get; }

    /// <summary>Logic steps to run for <paramref name="elapsedSeconds"/> of real time since the last frame.</summary>
    public int Advance(double elapsedSeconds)
    {
        if (elapsedSeconds > 0) banked += elapsedSeconds;
        // A hair of tolerance so a 60 Hz display does not alternate 0 and 2 steps on timer jitter.
        int steps = (int)((banked + Step * 0.01) / Step);
        if (steps > MaxStepsPerFrame)
        {
            banked = 0;
            return MaxStepsPerFrame;
        }
        banked = Math.Max(0, banked - steps * Step);
        return steps;
    }
}
