namespace Vantu.Desktop.Cli;

/// <summary>What one run of the game was asked to do, from the command line.</summary>
public sealed class RunOptions
{
    public const float DefaultStep = 1f / 60f;
    public static readonly DateTime DefaultHeadlessDate = new(2026, 3, 14, 9, 30, 0);

    public bool Headless { get; init; }
    /// <summary>Seconds per logic frame of a headless run.</summary>
    public float Dt { get; init; } = DefaultStep;
    public int? Frames { get; init; }
    public string? Scene { get; init; }
    public string? SceneFile { get; init; }
    public string? ContentDir { get; init; }
    public string? InputFile { get; init; }
    public string? DataDir { get; init; }
    public int Seed { get; init; }
    /// <summary>The date and time the game's clock starts at; headless runs start at <see cref="DefaultHeadlessDate"/>.</summary>
    public DateTime? Date { get; init; }
    public string? ReportFile { get; init; }
    public string? ScreenshotFile { get; init; }
    /// <summary>Window runs: write the input the game got as an input script here.</summary>
    public string? RecordFile { get; init; }
    public bool ShowHelp { get; init; }
}
