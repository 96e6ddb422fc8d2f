using System.Diagnostics;
using Raylib_cs;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Localisation;

namespace Vantu.Desktop.Window;

/// <summary>
/// The game's window: fixed 1/60 s logic steps, drawing every shown frame into a 1280×720 virtual
/// screen letterboxed into the window, mouse/keyboard/pad input, and the mixer's sound.
/// Keys of its own: F11 or Alt+Enter toggle fullscreen, F3 the frame-time overlay; F5 reloads the
/// scene when the run allows it (<see cref="SceneReload"/>); ESC is left to the game. The game's Quit
/// ends the run as closing the window (Alt+F4) does, with everything saved.
/// </summary>
public sealed class WindowHost : IDisposable, IApplicationQuit
{
    const double LogicStep = 1.0 / 60.0;
    const int MaxStepsPerFrame = 4;
    const int FrameRate = 60;

    readonly WindowInput input;
    readonly WindowModeControl modes = new();
    readonly int virtualWidth, virtualHeight;
    bool closed, quitAsked;

    public WindowHost(WindowOptions options) : this(options, new WindowInput()) { }

    /// <param name="input">The window's input, made before the window so a world can be built with it while the window opens.</param>
    public WindowHost(WindowOptions options, WindowInput input)
    {
        this.input = input;
        EnsureDisplay();
        // The faces loaded at every start once raised the C library's threshold by chance; now it is raised on purpose.
        NativeHeap.KeepFrameBlocks();
        virtualWidth = options.Width;
        virtualHeight = options.Height;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        OpenRoutingCaptures(options, () => Raylib.InitWindow(options.Width, options.Height, options.Title));
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the game window could not be opened");
        Raylib.SetExitKey(KeyboardKey.Null);
        input.OpenRawClicks();
        Raylib.SetWindowMinSize(320, 180);
        // Mirrored placements (flipped sprites, the y-up world) wind backwards: every drawing pass needs culling off.
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>The input to give the world (<see cref="WorldOptions.Input"/>).</summary>
    public IInputSource Input => input;

    /// <summary>
    /// The game's own splash, shown the moment the window is up and kept there while the first scene
    /// loads, whichever scene that is.
    /// </summary>
    public void ShowSplash()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        int title = Math.Max(24, h / 6), small = Math.Max(12, h / 36);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(18, 20, 34, 255));
        Raylib.DrawRectangle(0, h * 2 / 3, w, h / 3, new Raylib_cs.Color(40, 30, 52, 255));
        CentredText("VANTU", w, h / 2 - title, title, new Raylib_cs.Color(255, 196, 64, 255));
        CentredText("loading the street...", w, h / 2 + small, small, new Raylib_cs.Color(200, 200, 215, 255));
        Raylib.EndDrawing();
    }

    static void CentredText(string text, int width, int y, int size, Raylib_cs.Color colour) =>
        Raylib.DrawText(text, (width - Raylib.MeasureText(text, size)) / 2, y, size, colour);

    PaintKit? prepared;

    /// <summary>
    /// Makes what the next <see cref="Run"/> draws with while <paramref name="loading"/> builds the world,
    /// and rasterises the sprites it reads meanwhile (see <see cref="PaintKit.RasteriseWhileLoading"/>).
    /// </summary>
    public void PrepareWhileLoading(Task loading, System.Collections.Concurrent.ConcurrentQueue<Sprite> read)
    {
        prepared ??= new PaintKit(virtualWidth, virtualHeight);
        prepared.RasteriseWhileLoading(loading, read);
    }

    /// <summary>Plays the world until the window closes or <see cref="WindowRunOptions.MaxFrames"/> logic frames ran; 0 on a normal end.</summary>
    public int Run(World world, WindowRunOptions run)
    {
        if (closed) throw new InvalidOperationException("the window has been closed");
        using var kit = prepared ?? new PaintKit(virtualWidth, virtualHeight);
        prepared = null;
        var (target, worldPainter, uiPainter) = (kit.Target, kit.World, kit.Ui);
        // The system's faces serve only the reload error panel: loaded the first time it shows.
        FontSet? fonts = null;
        var audio = AudioOutput.Open(world);
        using var overlay = new FrameTimeOverlay();
        var clock = new FrameClock(LogicStep, MaxStepsPerFrame);
        var pacer = new FramePacer(FrameRate);
        var since = Stopwatch.StartNew();
        var running = Stopwatch.StartNew();
        bool focused = Raylib.IsWindowFocused();
        int frames = 0;
        bool first = true;
        string? errorShown = null;
        Attach(world);
        GameOptions.Of(world).ApplyWindow();
        try
        {
            while (!Raylib.WindowShouldClose() && !quitAsked)
            {
                // A shown frame's cost: its logic steps, its drawing and its sound, not the wait after it.
                double cpuBefore = ThreadClock.CpuMilliseconds();
                long compiledBefore = System.Runtime.JitInfo.GetCompiledMethodCount();
                long allocBefore = GC.GetAllocatedBytesForCurrentThread();
                var sceneBefore = world.Scenes.ActiveScene;
                HandleWindowKeys(world, overlay);
                StepFileDrop.Take(world);
                focused = SaveOnFocusLoss(world, focused);
                var box = new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), virtualWidth, virtualHeight);
                input.Sample(box);

                double elapsed = first ? LogicStep : since.Elapsed.TotalSeconds;
                since.Restart();
                first = false;
                int steps = clock.Advance(elapsed);
                var shown = world;
                for (int i = 0; i < steps && !Done(run, frames); i++)
                {
                    world = StepOrReload(world, run.Reload);
                    frames++;
                }
                if (world != shown)
                {
                    // The reloaded world has a mixer of its own.
                    Attach(world);
                    audio?.Dispose();
                    audio = AudioOutput.Open(world);
                }
                audio?.Pump(elapsed);
                if (run.Reload?.Error is { } error)
                {
                    // The frozen world is the last good frame: drawn once more under each new error.
                    if (error != errorShown)
                    {
                        Render(world, target, worldPainter, uiPainter);
                        fonts ??= new FontSet(world.Log);
                        ReloadErrorPanel.Draw(target, fonts.For(FontStyle.Normal), error);
                        errorShown = error;
                    }
                    Present(target, box, overlay);
                }
                else
                {
                    errorShown = null;
                    DrawFrame(world, target, box, worldPainter, uiPainter, overlay);
                }
                double cpu = ThreadClock.CpuMilliseconds() - cpuBefore;
                overlay.Add(cpu, running.Elapsed.TotalSeconds);
                run.Stats?.Add(cpu, GC.GetAllocatedBytesForCurrentThread() - allocBefore, world.Scenes.ActiveScene != sceneBefore,
                    (int)(System.Runtime.JitInfo.GetCompiledMethodCount() - compiledBefore));
                if (Done(run, frames)) break;
                pacer.Wait();
            }
            if (run.ScreenshotPath is { } path) ScreenCapture.SavePng(target, path);
        }
        finally
        {
            audio?.Dispose();
            fonts?.Dispose();
            world.Prefs.Save();
        }
        return 0;
    }

    /// <summary>One logic frame, or while a reload error is shown, the frozen world waiting for F5.</summary>
    static World StepOrReload(World world, SceneReload? reload)
    {
        if (reload?.Error is not null) return reload.WhileFrozen(world);
        world.Step((float)LogicStep);
        return reload?.AfterStep(world) ?? world;
    }

    static bool Done(WindowRunOptions run, int frames) => run.MaxFrames is { } max && frames >= max;

    /// <summary>One shown frame into the virtual screen and the window (the render benchmark draws through it too).</summary>
    internal static void DrawFrame(World world, RenderTexture2D target, in Letterbox box, WorldPainter worldPainter, UiPainter uiPainter, FrameTimeOverlay? overlay = null)
    {
        Render(world, target, worldPainter, uiPainter);
        Present(target, box, overlay);
    }

    /// <summary>The world and its interface into the virtual screen.</summary>
    static void Render(World world, RenderTexture2D target, WorldPainter worldPainter, UiPainter uiPainter)
    {
        int virtualWidth = target.Texture.Width, virtualHeight = target.Texture.Height;
        var drawList = world.Rendering.BuildDrawList();
        var uiList = world.Ui.BuildDrawList();
        // Sprites and shapes are rasterised before any drawing pass begins.
        worldPainter.Prepare(drawList, world.Rendering.MainCamera, virtualHeight);
        uiPainter.Prepare(uiList);

        Raylib.BeginTextureMode(target);
        // The alpha only adds up, so the virtual screen stays opaque: a translucent text or panel
        // would otherwise let the window's black through and look grey.
        Paint.BlendOver();
        var language = LocalisationService.For(world).Localiser;
        worldPainter.Draw(drawList, world.Rendering.MainCamera, virtualWidth, virtualHeight, language);
        uiPainter.Draw(uiList, virtualHeight, language);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>The virtual screen letterboxed into the window.</summary>
    static void Present(RenderTexture2D target, in Letterbox box, FrameTimeOverlay? overlay)
    {
        int virtualWidth = target.Texture.Width, virtualHeight = target.Texture.Height;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // Render targets are upside down: a negative source height reads them upright.
        var src = new Rectangle(0, 0, virtualWidth, -virtualHeight);
        var dest = new Rectangle(box.OffsetX, box.OffsetY, virtualWidth * box.Scale, virtualHeight * box.Scale);
        Raylib.DrawTexturePro(target.Texture, src, dest, System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        overlay?.Draw();
        Raylib.EndDrawing();
    }

    /// <summary>The world's ways to the window: its mode requests and the game's Quit.</summary>
    void Attach(World world)
    {
        world.SetService<IWindowControl>(modes);
        world.SetService<IApplicationQuit>(this);
    }

    /// <summary>Ends the run after the frame being played; the preferences are saved on the way out.</summary>
    public void Quit() => quitAsked = true;

    /// <summary>F3 shows the frame times; F11 or Alt+Enter switch between a window and borderless, remembered as the display option.</summary>
    static void HandleWindowKeys(World world, FrameTimeOverlay overlay)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) overlay.Toggle();
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (!Raylib.IsKeyPressed(KeyboardKey.F11) && !(alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) return;
        var options = GameOptions.Of(world);
        options.WindowMode = options.WindowMode == WindowMode.Windowed ? WindowMode.Borderless : WindowMode.Windowed;
    }

    /// <summary>Losing focus may be the last thing the game sees (the player closes it from the task bar): keep what is saved up to date,
    /// and pause the level when the options ask for it.</summary>
    static bool SaveOnFocusLoss(World world, bool wasFocused)
    {
        bool now = Raylib.IsWindowFocused();
        if (wasFocused && !now)
        {
            LevelPause.OnFocusLost(world);
            world.Prefs.Save();
        }
        return now;
    }

    static void EnsureDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("no display to open the game window on (DISPLAY and WAYLAND_DISPLAY are unset); run headless instead");
    }

    /// <summary>
    /// The window library saves a screenshot on F12 (and a recording on Ctrl+F12) into the working
    /// folder of the moment the window opens: open it from a captures folder so those files go there.
    /// </summary>
    static void OpenRoutingCaptures(WindowOptions options, Action open)
    {
        var folder = options.CaptureFolder ?? DefaultCaptureFolder();
        var previous = Directory.GetCurrentDirectory();
        try
        {
            Directory.CreateDirectory(folder);
            Directory.SetCurrentDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No writable captures folder: they land where the game was started.
        }
        try { open(); }
        finally { Directory.SetCurrentDirectory(previous); }
    }

    static string DefaultCaptureFolder()
    {
        var data = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(data)) data = Path.GetTempPath();
        return Path.Combine(data, "Vantu", "captures");
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        prepared?.Dispose();
        input.Dispose();
        Raylib.CloseWindow();
    }
}
