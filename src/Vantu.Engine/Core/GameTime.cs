namespace Vantu.Engine;

/// <summary>
/// The clock of one world. Time advances per simulated frame, never per wall-clock second,
/// so a run with the same steps and input plays out the same everywhere.
/// </summary>
public sealed class GameTime
{
    float timeScale = 1f;

    /// <summary>Scaled seconds of the current frame (0 while paused).</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Seconds of the current frame, whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the world began.</summary>
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    /// <summary>Frames begun so far; the first frame is 0.</summary>
    public int FrameCount { get; private set; } = -1;

    /// <summary>Pause is a time scale of 0. Negative values are refused.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be 0 or more");
            timeScale = value;
        }
    }

    /// <summary>Scaled time as a float, for game code that compares time stamps.</summary>
    public float TimeF => (float)Time;

    internal void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * timeScale;
        UnscaledTime += unscaledDelta;
        Time += DeltaTime;
    }
}
