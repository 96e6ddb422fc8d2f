using Vantu.Desktop.Cli;
using Vantu.Desktop.Headless;
using Vantu.Engine;

namespace Vantu.Desktop.Boot;

/// <summary>One run of the game: set up the world, play it headless or in the window, report, save.</summary>
public static class GameRun
{
    public static int Execute(RunOptions options)
    {
        World? world = null;
        var stats = new FrameStats();
        string? error = null;
        try
        {
            IInputSource? input = options.InputFile is null ? null : ScriptedInput.FromFile(options.InputFile);
            world = GameBoot.CreateWorld(options, input);
            world.Scenes.LoadInitialScene(GameBoot.FirstScene(world, options));
            HeadlessRunner.Run(world, options.Frames ?? HeadlessRunner.DefaultFrames, options.Dt, stats);
            world.Prefs.Save();
        }
        catch (Exception e)
        {
            error = Describe(e);
        }
        finally
        {
            if (options.ReportFile is not null && world is not null)
            {
                try { RunReport.Write(options.ReportFile, world, stats, GameBoot.ReportExtras(world, error)); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    error ??= $"could not write the report '{options.ReportFile}': {e.Message}";
                }
            }
        }
        if (error is null) return 0;
        Console.Error.WriteLine($"vantu: {error}");
        return 1;
    }

    /// <summary>One line naming the cause: our own errors speak for themselves, others add their kind.</summary>
    static string Describe(Exception e) => e switch
    {
        InputScriptException or CommandLineException => e.Message,
        _ when e.GetType().Name == "ContentException" => e.Message,
        _ => $"{e.GetType().Name}: {e.Message}".Replace('\n', ' '),
    };
}
