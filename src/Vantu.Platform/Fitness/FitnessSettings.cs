using Vantu.Engine;

namespace Vantu.Platform.Fitness;

/// <summary>
/// Which step data the game reads: the file named by the environment variable
/// <see cref="StepFileVariable"/>, else by the preference <see cref="StepFileKey"/> (set from the
/// settings screen or a file dropped on the window), else the demo history.
/// </summary>
public static class FitnessSettings
{
    public const string StepFileVariable = "VANTU_STEP_FILE";
    public const string StepFileKey = "StepDataFile";

    public static string? StepFile(World world)
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(StepFileVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return fromEnvironment.Trim();
        var fromPrefs = world.Prefs.HasKey(StepFileKey) ? world.Prefs.GetString(StepFileKey) : "";
        return string.IsNullOrWhiteSpace(fromPrefs) ? null : fromPrefs.Trim();
    }

    public static IStepSource Source(World world) => StepFile(world) is { } path ? new StepFileSource(path) : new DemoStepSource(world.Random.Seed);
}
