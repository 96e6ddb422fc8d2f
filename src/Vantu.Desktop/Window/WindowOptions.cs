namespace Vantu.Desktop.Window;

/// <summary>How the game window opens.</summary>
public sealed class WindowOptions
{
    public string Title { get; init; } = "Vantu";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>Where the window library's own F12 screenshots land; none puts them in the user's data folder.</summary>
    public string? CaptureFolder { get; init; }
}

/// <summary>How long one run of the window lasts and what it leaves behind.</summary>
public sealed class WindowRunOptions
{
    /// <summary>Stop after this many logic frames; none runs until the window is closed.</summary>
    public int? MaxFrames { get; init; }
    /// <summary>Save the last frame shown as a PNG here.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Receives each shown frame's main-thread CPU time and allocation, for the run's report.</summary>
    public Headless.FrameStats? Stats { get; init; }
    /// <summary>What F5 does; none leaves the key to the game.</summary>
    public SceneReload? Reload { get; init; }
}
