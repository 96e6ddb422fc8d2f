using Vantu.Desktop.Cli;
using Vantu.Desktop.Headless;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Analytics;
using Vantu.Platform.Audio;

namespace Vantu.Desktop.Boot;

/// <summary>Builds the world the game runs in: preferences, content, the first scene.</summary>
public static class GameBoot
{
    public static World CreateWorld(RunOptions options, IInputSource? input)
    {
        // One log from the start: what the preferences say later (a refused save) reaches the report too.
        var log = new Logger();
        var dataDir = options.DataDir ?? PreferenceStore.DefaultDataDir(log);
        var prefs = PreferenceStore.Open(dataDir, log);
        var world = new World(new WorldOptions { Seed = options.Seed, Input = input, Prefs = prefs, Log = log });
        foreach (var e in log.Entries) PrintLine(e);
        log.Sink = PrintLine;
        GameContent.Open(world, options.ContentDir);
        return world;
    }

    static void PrintLine(LogEntry e)
    {
        if (e.Level == LogLevel.Info) Console.Out.WriteLine(e.Text);
        else Console.Out.WriteLine($"{e.Level}: {e.Text}");
    }

    /// <summary>The scene file or scene asked for, else the first scene of the build order.</summary>
    public static string FirstScene(World world, RunOptions options)
    {
        var library = world.GetService<ContentLibrary>()!;
        if (options.SceneFile is not null) return library.LoadSceneFile(options.SceneFile).Name;
        if (options.Scene is not null)
        {
            if (world.Scenes.FindEntry(options.Scene) is null) throw new ContentException(null, null, null, $"no scene named \"{options.Scene}\"");
            return options.Scene;
        }
        SceneEntry? first = null;
        foreach (var e in world.Scenes.Catalogue)
            if (first is null || e.BuildIndex < first.BuildIndex) first = e;
        return first?.Name ?? throw new ContentException(null, null, null, "the content has no scene to start in");
    }

    public static RunReport.Extras ReportExtras(World world, string? error)
    {
        var events = new List<(string, string)>();
        if (AudioEngine.Of(world) is { } audio)
            foreach (var e in audio.PostedEvents) events.Add((e.EventName, e.Emitter));
        return new RunReport.Extras
        {
            AudioEvents = events,
            ScreenViews = world.GetService<IAnalytics>()?.ScreenViews ?? Array.Empty<string>(),
            Error = error,
        };
    }
}
