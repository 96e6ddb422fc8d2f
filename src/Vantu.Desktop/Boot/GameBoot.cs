using Vantu.Desktop.Cli;
using Vantu.Desktop.Headless;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Analytics;
using Vantu.Platform.Audio;
using Vantu.Platform.Fitness;

namespace Vantu.Desktop.Boot;

/// <summary>Builds the world the game runs in: preferences, content, the first scene.</summary>
public static class GameBoot
{
    /// <param name="prefs">The preferences to go on with; none opens the store of the data folder.</param>
    public static World CreateWorld(RunOptions options, IInputSource? input, PreferenceStore? prefs = null)
    {
        var bootLog = new Logger();
        prefs ??= PreferenceStore.Open(options.DataDir ?? PreferenceStore.DefaultDataDir(bootLog), bootLog);
        var world = new World(new WorldOptions { Seed = options.Seed, Input = input, Prefs = prefs });
        world.Log.Sink = PrintLine;
        foreach (var e in bootLog.Entries) world.Log.Write(e.Level, e.Text);
        // A headless run is a replay: its dates come from a clock that moves with the world, not the computer's.
        var start = options.Date ?? (options.Headless ? RunOptions.DefaultHeadlessDate : (DateTime?)null);
        if (start is { } s) world.SetService<TimeProvider>(new WorldClock(world, new DateTimeOffset(s, TimeSpan.Zero)));
        GameContent.Open(world, options.ContentDir);
        return world;
    }

    static void PrintLine(LogEntry e)
    {
        if (e.Level == LogLevel.Info) Console.Out.WriteLine(e.Text);
        else Console.Out.WriteLine($"{e.Level}: {e.Text}");
    }

    /// <summary>A new world in the scene the old one shows, every content file read again from disk
    /// (the hand-written scene file too); the preferences and the input go on.</summary>
    public static World Reopen(World old, RunOptions options, IInputSource? input)
    {
        var scene = old.Scenes.ActiveScene?.Name ?? throw new InvalidOperationException("no scene is shown to reload");
        var world = CreateWorld(options, input, old.Prefs);
        if (options.SceneFile is not null) world.GetService<ContentLibrary>()!.LoadSceneFile(options.SceneFile);
        world.Scenes.LoadInitialScene(scene);
        return world;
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
