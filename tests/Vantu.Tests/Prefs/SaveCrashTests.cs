using System.Collections.Concurrent;
using System.Diagnostics;
using Vantu.Engine;

namespace Vantu.Tests.Prefs;

/// <summary>
/// A game saving its preferences in a loop is killed at 100 random moments — inside saves, and inside
/// the recovery of a damaged file at start. After each kill the next start must find the old or the
/// new preferences, never an empty store while a sound copy exists.
/// </summary>
public sealed class SaveCrashTests
{
    const int Kills = 100, Lanes = 4;

    [Fact]
    public void A_kill_at_any_moment_of_a_save_or_a_recovery_leaves_the_old_or_the_new_preferences()
    {
        var failures = new ConcurrentQueue<string>();
        Parallel.For(0, Lanes, lane => RunLane(lane, Kills / Lanes, failures));
        Assert.True(failures.IsEmpty, string.Join("\n", failures));
    }

    static void RunLane(int lane, int rounds, ConcurrentQueue<string> failures)
    {
        using var dir = new TempFolder();
        string main = dir.File("prefs.json"), backup = dir.File("prefs.json.bak");
        var random = new Random(1000 + lane);
        int onDisk = 0; // the counter the next start found last time
        for (int round = 0; round < rounds; round++)
        {
            // Every other round the main file is damaged, so the child's start recovers the backup.
            bool inRecovery = round % 2 == 1 && File.Exists(main) && File.Exists(backup);
            int floor = onDisk;
            if (inRecovery)
            {
                floor = CounterIn(backup);
                // A new damaged file in its place: written through the old name it could be the very
                // file the backup still shares after a save cut short between its two renames.
                var bytes = File.ReadAllBytes(main);
                File.Delete(main);
                File.WriteAllBytes(main, bytes[..(bytes.Length / 2)]);
            }
            int? lastSaved = RunAndKill(dir.Path, inRecovery ? "ready" : "open", random.Next(inRecovery ? 3 : 25));

            var store = PreferenceStore.Open(dir.Path, new Logger());
            int found = store.GetInt(SaveLoop.Key, 0); // 0 too before anything was ever saved
            int low = lastSaved ?? floor, high = (lastSaved ?? floor) + 1;
            if (found < low || found > high)
                failures.Enqueue($"lane {lane} round {round} ({(inRecovery ? "recovery" : "saving")}): found {found}, expected {low} or {high}; files: {string.Join(", ", dir.Names())}");
            onDisk = found;
        }
    }

    /// <summary>Starts the child, kills it <paramref name="delayMs"/> after it printed the given
    /// line, and gives the last counter it reported saved.</summary>
    static int? RunAndKill(string folder, string killAfter, int delayMs)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(typeof(SaveLoop).Assembly.Location);
        psi.ArgumentList.Add(SaveLoop.Command);
        psi.ArgumentList.Add(folder);
        var lines = new ConcurrentQueue<string>();
        using var reached = new ManualResetEventSlim();
        using var child = new Process { StartInfo = psi };
        // Read as it comes, so a child saving fast never stalls on a full pipe.
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lines.Enqueue(e.Data);
            if (e.Data.StartsWith(killAfter, StringComparison.Ordinal)) reached.Set();
        };
        child.ErrorDataReceived += (_, e) => { if (e.Data is not null) lines.Enqueue("stderr: " + e.Data); };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        bool seen = reached.Wait(TimeSpan.FromSeconds(30));
        if (seen && delayMs > 0) Thread.Sleep(delayMs);
        child.Kill(entireProcessTree: true);
        child.WaitForExit();
        Assert.True(seen, $"the child never printed \"{killAfter}\": {string.Join(" | ", lines)}");

        int? saved = null;
        foreach (var l in lines)
            if (l.StartsWith("saved ", StringComparison.Ordinal) && int.TryParse(l.AsSpan(6), out int n)) saved = n;
        return saved;
    }

    static int CounterIn(string file)
    {
        var entries = PreferenceJson.Parse(File.ReadAllBytes(file), out string reason) ?? throw new InvalidOperationException(reason);
        return entries.TryGetValue(SaveLoop.Key, out var v) ? v.Int : 0;
    }
}
