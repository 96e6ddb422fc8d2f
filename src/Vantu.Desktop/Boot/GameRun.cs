using Vantu.Desktop.Cli;
using Vantu.Desktop.Headless;
using Vantu.Desktop.Window;
using Vantu.Engine;
using Vantu.Platform.Audio;
using Vantu.Platform.Browser;

namespace Vantu.Desktop.Boot;

/// <summary>One run of the game: set up the world, play it headless or in the window, report, save.</summary>
public static class GameRun
{
    /// <summary>An error line stays readable on a terminal even when it quotes a huge value.</summary>
    const int MaxErrorLength = 400;

    public static int Execute(RunOptions options)
    {
        World? world = null;
        WindowHost? host = null;
        InputRecorder? recorder = null;
        var stats = new FrameStats();
        string? error = null;
        try
        {
            var windowInput = options.Headless ? null : new WindowInput();
            // A script replaces the window's own input, so window checks can click too.
            IInputSource? input = options.InputFile is not null ? ScriptedInput.FromFile(options.InputFile) : windowInput;
            // Only a player at the window opens links; headless and scripted runs record them.
            bool opensLinks = windowInput is not null && options.InputFile is null;
            if (options.RecordFile is not null && input is not null) input = recorder = new InputRecorder(input, options.RecordFile);
            if (windowInput is null)
            {
                PrepareSounds(options);
                Open(options, input, opensLinks, ref world);
            }
            else
            {
                // The content and the first scene load on another thread while the window opens, shows
                // its splash and makes what it draws with, then rasterises the sprites the loader reads:
                // only the textures wait for the load. The world is the main thread's from here on.
                // Even starting the side work is left to that thread, so the window opens at once.
                World? built = null;
                var read = new System.Collections.Concurrent.ConcurrentQueue<Engine.Sprite>();
                var loading = Task.Run(() =>
                {
                    PrepareSounds(options);
                    TextPainter.Prepare();
                    Open(options, input, opensLinks, ref built, read.Enqueue);
                });
                try
                {
                    host = new WindowHost(new WindowOptions { Title = "Vantu" }, windowInput);
                    host.ShowSplash();
                    host.PrepareWhileLoading(loading, read);
                }
                finally
                {
                    // A window that did not open still lets the load end before the run reports.
                    ((IAsyncResult)loading).AsyncWaitHandle.WaitOne();
                    world = built;
                    if (world is not null)
                    {
                        world.MakeCurrent();
                        AudioEngine.Of(world)?.PostFromThisThread();
                    }
                }
                loading.GetAwaiter().GetResult();
            }
            var opened = world ?? throw new InvalidOperationException("the world was not built");
            if (host is null)
            {
                HeadlessRunner.Run(opened, options.Frames ?? HeadlessRunner.DefaultFrames, options.Dt, stats);
                opened.Prefs.Save();
            }
            else
            {
                // F5 goes on in a new world read from disk; the report then tells of that one.
                var reload = new SceneReload(old =>
                {
                    world = GameBoot.Reopen(old, options, input);
                    if (opensLinks) LinkOpener.Use(world, new SystemLinkLauncher());
                    return world;
                }, input);
                host.Run(opened, new WindowRunOptions { MaxFrames = options.Frames, ScreenshotPath = options.ScreenshotFile, Reload = reload, Stats = stats });
            }
        }
        catch (Exception e)
        {
            error = Describe(e);
        }
        finally
        {
            if (options.ReportFile is not null)
            {
                var extras = world is null ? new RunReport.Extras { Error = error } : GameBoot.ReportExtras(world, error);
                try { RunReport.Write(options.ReportFile, world, stats, extras); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    error ??= $"could not write the report '{Echo.Cut(options.ReportFile)}': {e.Message}";
                }
            }
            recorder?.Dispose();
            host?.Dispose();
        }
        if (error is null) return 0;
        Console.Error.WriteLine($"vantu: {error}");
        return 1;
    }

    /// <summary>The world and its first scene; <paramref name="world"/> is set before the scene loads,
    /// so a scene that does not load still leaves the world for the report.</summary>
    /// <summary>The sounds are read (or rendered) beside the content's load, which waits for them only when it starts the sound.</summary>
    static void PrepareSounds(RunOptions options) =>
        SoundBankLoader.Prepare(options.ContentDir, AudioInitializer.DefaultBank, Mixer.DefaultSampleRate);

    /// <param name="spriteRead">told of each sprite the first scene's load reads</param>
    static void Open(RunOptions options, IInputSource? input, bool opensLinks, ref World? world, Action<Engine.Sprite>? spriteRead = null)
    {
        world = GameBoot.CreateWorld(options, input);
        if (opensLinks) LinkOpener.Use(world, new SystemLinkLauncher());
        world.Rendering.Sprites.Added = spriteRead;
        try { world.Scenes.LoadInitialScene(GameBoot.FirstScene(world, options)); }
        finally { world.Rendering.Sprites.Added = null; }
    }

    /// <summary>One line naming the cause: our own errors speak for themselves, others add their kind.</summary>
    static string Describe(Exception e)
    {
        var text = e is InputScriptException or CommandLineException or ContentException ? e.Message : $"{e.GetType().Name}: {e.Message}";
        var line = string.Join(' ', text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        return line.Length <= MaxErrorLength ? line : string.Concat(line.AsSpan(0, MaxErrorLength), " …(cut)");
    }
}
