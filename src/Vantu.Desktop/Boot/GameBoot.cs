using Vantu.Desktop.Cli;
using Vantu.Desktop.Headless;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Analytics;
using Vantu.Platform.Audio;
using Vantu.Platform.Fitness;
using Vantu.Platform.Localisation;

namespace Vantu.Desktop.Boot;

/// <summary>Builds the world the game runs in: preferences, content, the first scene.</summary>
public static class GameBoot
{
    /// <summary>The system's interface language, read once for the whole run.</summary>
    static readonly string SystemCulture = System.Globalization.CultureInfo.CurrentUICulture.Name;

    /// <param name="prefs">The preferences to go on with; none opens the store of the data folder.</param>
    /// <param name="log">The log to go on with (the one those preferences write to); none starts one printed to the console.</param>
    public static World CreateWorld(RunOptions options, IInputSource? input, PreferenceStore? prefs = null, Logger? log = null)
    {
        // One log from the start: what the preferences say later (a refused save) reaches the report too.
        bool newLog = log is null;
        log ??= new Logger();
        prefs ??= PreferenceStore.Open(options.DataDir ?? PreferenceStore.DefaultDataDir(log), log);
        var world = new World(new WorldOptions { Seed = options.Seed, Input = input, Prefs = prefs, Log = log });
        if (newLog)
        {
            foreach (var e in log.Entries) PrintLine(e);
            log.Sink = PrintLine;
        }
        // A headless run is a replay: its dates come from a clock that moves with the world, not the computer's.
        var start = options.Date ?? (options.Headless ? RunOptions.DefaultHeadlessDate : (DateTime?)null);
        if (start is { } s) world.SetService<TimeProvider>(new WorldClock(world, new DateTimeOffset(s, TimeSpan.Zero)));
        GameContent.Open(world, options.ContentDir);
        // A headless run is a replay on any machine: only the window's first start follows the system's language.
        LocalisationService.Install(world, options.Headless ? "" : SystemCulture);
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
        var world = CreateWorld(options, input, old.Prefs, old.Log);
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

    static RunReport.GameStates? GameStatesOf(World world)
    {
        var manager = world.GetService<MenuManager>();
        var holder = world.GetService<UIStack>();
        if (manager is not { IsAlive: true } || holder is not { IsAlive: true }) return null;
        return new RunReport.GameStates(Array.ConvertAll(manager.NavigationStackBottomUp(), s => s.ToString()),
            holder.currentState.ToString(), holder.previousState.ToString());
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
            GameStates = GameStatesOf(world),
            Error = error,
        };
    }
}
