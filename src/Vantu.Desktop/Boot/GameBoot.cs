using Vantu.Desktop.Cli;
using Vantu.Desktop.Headless;
using Vantu.Engine;

namespace Vantu.Desktop.Boot;

/// <summary>Builds the world the game runs in: preferences, content, the first scene.</summary>
public static class GameBoot
{
    public static World CreateWorld(RunOptions options, IInputSource? input)
    {
        var bootLog = new Logger();
        var dataDir = options.DataDir ?? PreferenceStore.DefaultDataDir(bootLog);
        var prefs = PreferenceStore.Open(dataDir, bootLog);
        var world = new World(new WorldOptions { Seed = options.Seed, Input = input, Prefs = prefs });
        world.Log.Sink = PrintLine;
        foreach (var e in bootLog.Entries) world.Log.Write(e.Level, e.Text);
        return world;
    }

    static void PrintLine(LogEntry e)
    {
        if (e.Level == LogLevel.Info) Console.Out.WriteLine(e.Text);
        else Console.Out.WriteLine($"{e.Level}: {e.Text}");
    }

    public static string FirstScene(World world, RunOptions options)
        => options.Scene ?? throw new InvalidOperationException("no scene to start in");

    public static RunReport.Extras ReportExtras(World world, string? error) => new() { Error = error };
}
