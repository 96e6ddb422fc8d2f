/*
 * Starts the built game in a process of its own and returns its exit code and both output streams.
 * Both entry points, with and without a virtual screen, lead to one start method that applies the
 * time limit, 120 seconds unless the caller gives another.
 */
using System.Diagnostics;

namespace Vantu.Tests.Cli;

/// <summary>Runs the game's executable as a player or CI would, and collects what it printed.</summary>
static class GameProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>
    /// Expects the game's assembly beside the test assembly in the output folder.
    /// </summary>
    static string GameDll => Path.Combine(AppContext.BaseDirectory, "Vantu.dll");

    public static Result Run(IEnumerable<string> args, TimeSpan? timeout = null) => Start("dotnet", Prepend(GameDll, args), timeout);

    /// <summary>The window under a virtual X server, as the README's window checks do.</summary>
    public static Result RunInWindow(IEnumerable<string> args, TimeSpan? timeout = null)
    {
        // With -a xvfb-run picks a free display number, so runs at the same time do not collide;
        // -s passes the screen size and depth to the server.
        var all = new List<string> { "-a", "-s", "-screen 0 1280x720x24", "dotnet", GameDll };
        all.AddRange(args);
        return Start("xvfb-run", all, timeout);
    }

    static IEnumerable<string> Prepend(string first, IEnumerable<string> rest) { yield return first; foreach (var r in rest) yield return r; }

    static Result Start(string file, IEnumerable<string> args, TimeSpan? timeout)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // ArgumentList quotes each entry itself, so paths with spaces arrive whole.
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException($"could not start {file}");
        // Both reads start before the wait: a child that fills a pipe nobody empties would block
        // and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit((int)(timeout ?? TimeSpan.FromSeconds(120)).TotalMilliseconds))
        {
            // The whole tree has to go, because xvfb-run starts the X server and the game as
            // children.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} {string.Join(' ', psi.ArgumentList)} did not end in time");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
