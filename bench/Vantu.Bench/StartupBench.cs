using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vantu.Bench;

/// <summary>
/// Start-up side by side: the game opened on its first scene (as a player starts it) or on a level
/// for one frame, against a bare Raylib-cs window
/// that opens, shows one frame and closes, each as a fresh process, in alternating rounds so that
/// the machine's load falls on both alike. Both are timed from process start to exit (the runtime's
/// own start and the window's teardown fall on both); CPU is the process's user and system time,
/// all its threads together.
/// Run under a display (xvfb-run) with the sound library on a device of your choice.
/// </summary>
static class StartupBench
{
    const int Rounds = 10;
    /// <summary>The scene name that stands for the game's own first scene: started without <c>--scene</c>.</summary>
    public const string FirstScene = "first";

    /// <summary>Times <paramref name="gameDll"/> (another build of the game, to compare) or the player's build of the game, on each scene.</summary>
    public static void Run(IReadOnlyList<string> scenes, string? gameDll)
    {
        foreach (var scene in scenes) Run(scene, gameDll);
    }

    static void Run(string scene, string? gameDll)
    {
        var here = AppContext.BaseDirectory;
        var data = Directory.CreateTempSubdirectory("vantu-startup-").FullName;
        string[] opened = scene == FirstScene ? [] : ["--scene", scene];
        string[] game = [gameDll ?? PlayerBuild(), .. opened, "--frames", "1", "--data-dir", data];
        string[] bare = [Path.Combine(here, "Vantu.Bench.dll"), "bare-window"];
        // One untimed start of each: files into the disk cache, the sounds into theirs.
        Time(game);
        Time(bare);
        var gameWall = new List<double>();
        var gameCpu = new List<double>();
        var bareWall = new List<double>();
        var bareCpu = new List<double>();
        for (int i = 0; i < Rounds; i++)
        {
            var (w, c) = Time(bare);
            bareWall.Add(w);
            bareCpu.Add(c);
            (w, c) = Time(game);
            gameWall.Add(w);
            gameCpu.Add(c);
        }
        Directory.Delete(data, recursive: true);
        Console.WriteLine($"startup: {game[0]} on {(scene == FirstScene ? "its first scene" : scene)} for one frame against a bare window, {Rounds} alternating rounds");
        Console.WriteLine($"  game  wall median {Median(gameWall):0} ms  cpu median {Median(gameCpu):0} ms");
        Console.WriteLine($"  bare  wall median {Median(bareWall):0} ms  cpu median {Median(bareCpu):0} ms");
        Console.WriteLine($"  ratio game/bare: wall {Median(gameWall) / Median(bareWall):0.00}  cpu {Median(gameCpu) / Median(bareCpu):0.00}");
    }

    /// <summary>The game as the Desktop project builds it for a player, in the configuration of this benchmark.</summary>
    static string PlayerBuild()
    {
        foreach (var a in typeof(StartupBench).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (a.Key == "PlayerBuild" && a.Value is { } path && File.Exists(path)) return path;
        throw new InvalidOperationException("the game's own build is missing: build src/Vantu.Desktop in this configuration first");
    }

    /// <summary>The bare side: a window, one cleared frame with a line of text, closed.</summary>
    public static void BareWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkBlue);
        Raylib.DrawText("bare", 20, 20, 40, Color.White);
        Raylib.EndDrawing();
        Raylib.CloseWindow();
    }

    static (double wallMs, double cpuMs) Time(string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        double cpuBefore = ChildrenCpuMs();
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        double wall = clock.Elapsed.TotalMilliseconds;
        if (p.ExitCode != 0) throw new InvalidOperationException($"{string.Join(' ', args)} exited {p.ExitCode}: {output.Result}{errors.Result}");
        return (wall, ChildrenCpuMs() - cpuBefore);
    }

    struct TimeVal { public long Seconds, Microseconds; }

    [StructLayout(LayoutKind.Sequential)]
    struct ResourceUsage
    {
        public TimeVal User, System;
        // The rest of the kernel's record, unread.
        public unsafe fixed long Rest[14];
    }

    [DllImport("libc", EntryPoint = "getrusage")]
    static extern int GetResourceUsage(int who, out ResourceUsage usage);

    /// <summary>User and system time of every child process that has ended and been waited for.</summary>
    static double ChildrenCpuMs()
    {
        const int Children = -1;
        if (GetResourceUsage(Children, out var u) != 0) return double.NaN;
        return (u.User.Seconds + u.System.Seconds) * 1000.0 + (u.User.Microseconds + u.System.Microseconds) / 1000.0;
    }

    static double Median(List<double> xs)
    {
        var s = xs.ToArray();
        Array.Sort(s);
        return s[s.Length / 2];
    }
}
