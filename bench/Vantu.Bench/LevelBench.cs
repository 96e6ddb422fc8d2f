using System.Diagnostics;
using System.Runtime;
using Vantu.Desktop.Window;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Tests.Levels;

namespace Vantu.Bench;

/// <summary>
/// Each level played headless to its win box by the level tests' auto-player, twice in one process:
/// the first play warms the code up (and its world is collected before), the second is measured
/// with no collection running,
/// in wall time and in main-thread CPU time, which a loaded machine does not inflate. Allocation is the game's alone (the
/// player's own is taken out) after the scene load. Reports the whole play, its worst frame and its
/// busiest second: the one-second window with the highest mean frame time, and how many enemies
/// were alive in it.
/// </summary>
static class LevelBench
{
    const int MaxFrames = 60 * 60 * 8;
    /// <summary>Room for the test player's and the figures' own allocation over one play.</summary>
    const long HarnessBytes = 64L << 20;

    public static void Run(IReadOnlyList<string> scenes)
    {
        foreach (var scene in scenes)
        {
            Play(scene, out _);
            // The first play's world is garbage now: collected here, not inside a measured frame.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            // The game allocates nothing in play, but the test player at the keys does (about 1 MB a
            // level): a collection its garbage set off would land inside a game frame. None runs while
            // a level is measured; the worst frame says if one still did.
            bool quiet = GC.TryStartNoGCRegion(HarnessBytes);
            var play = Play(scene, out bool won);
            if (quiet && GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
            Report(scene, won, play);
        }
    }

    sealed record Frames(double[] Ms, double[] CpuMs, long[] Alloc, int[] Alive, int[] Collections);

    static Frames Play(string scene, out bool won)
    {
        var (world, bot) = BotPlayer.Open(scene);
        world.Step(1f / 60f);
        bot.TakeAllocated();
        var ms = new List<double>(MaxFrames);
        var cpu = new List<double>(MaxFrames);
        var alloc = new List<long>(MaxFrames);
        var alive = new List<int>(MaxFrames);
        var collections = new List<int>(MaxFrames);
        var clock = new Stopwatch();
        won = false;
        while (ms.Count < MaxFrames && !won)
        {
            int collectionsBefore = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            double cpuBefore = ThreadClock.CpuMilliseconds();
            clock.Restart();
            world.Step(1f / 60f);
            clock.Stop();
            double frameCpu = ThreadClock.CpuMilliseconds() - cpuBefore;
            alloc.Add(GC.GetAllocatedBytesForCurrentThread() - before - bot.TakeAllocated());
            cpu.Add(frameCpu);
            collections.Add(GC.CollectionCount(0) - collectionsBefore);
            ms.Add(clock.Elapsed.TotalMilliseconds);
            int n = 0;
            foreach (var go in world.Objects) if (go.IsAlive && go.ActiveInHierarchy && go.GetComponent<Enemy>() is not null) n++;
            alive.Add(n);
            won = BotPlayer.Won(world);
        }
        return new Frames(ms.ToArray(), cpu.ToArray(), alloc.ToArray(), alive.ToArray(), collections.ToArray());
    }

    static void Report(string scene, bool won, Frames f)
    {
        int worst = 0;
        double worstMean = 0;
        for (int start = 0; start + 60 <= f.Ms.Length; start++)
        {
            double sum = 0;
            for (int k = start; k < start + 60; k++) sum += f.Ms[k];
            if (sum > worstMean) { worstMean = sum; worst = start; }
        }
        long worstAlloc = 0, allocSum = 0, allocMax = 0;
        int worstAlive = 0, allocFrames = 0, maxAt = 0;
        for (int k = worst; k < worst + 60 && k < f.Ms.Length; k++) { worstAlloc += f.Alloc[k]; worstAlive = Math.Max(worstAlive, f.Alive[k]); }
        for (int k = 0; k < f.Alloc.Length; k++)
        {
            allocSum += f.Alloc[k];
            if (f.Alloc[k] > 0) allocFrames++;
            if (f.Alloc[k] > allocMax) { allocMax = f.Alloc[k]; maxAt = k; }
        }
        var sorted = (double[])f.Ms.Clone();
        Array.Sort(sorted);
        int slowest = Array.IndexOf(f.Ms, sorted[^1]);
        var cpuSorted = (double[])f.CpuMs.Clone();
        Array.Sort(cpuSorted);
        int costliest = Array.IndexOf(f.CpuMs, cpuSorted[^1]);
        Console.WriteLine($"level {scene}: {f.Ms.Length} frames ({f.Ms.Length / 60.0:0} s of play), won: {won}");
        Console.WriteLine($"  warm play: frameMsMedian {sorted[sorted.Length / 2]:0.000}  frameMsP99 {sorted[(int)(sorted.Length * 0.99)]:0.000}  worst {sorted[^1]:0.000} ms (frame {slowest}, {f.Collections[slowest]} collections in it)");
        // The machine may take the processor away for a while: the thread's CPU time tells the game's own cost.
        Console.WriteLine($"  main-thread CPU: median {cpuSorted[cpuSorted.Length / 2]:0.000}  p99 {cpuSorted[(int)(cpuSorted.Length * 0.99)]:0.000}  worst {cpuSorted[^1]:0.000} ms (frame {costliest})");
        Console.WriteLine($"  game's allocation after the scene load: {allocSum / (double)f.Alloc.Length:0.0} B per frame, {allocFrames} frames allocated, most {allocMax} B (frame {maxAt})");
        Console.WriteLine($"  busiest second (from {worst / 60.0:0.0} s, up to {worstAlive} enemies): mean frame {worstMean / 60:0.000} ms, {worstAlloc / 60.0:0.0} B per frame");
    }
}
