using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Vantu.Tests.Levels;
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Bench;

/// <summary>
/// An hour of play in one world after a warm-up lap: Brooklyn's levels one after another, round and round, played by the
/// auto-player with random taps and key presses on top, for 216,000 frames. At every scene load it
/// prints the live objects, the managed heap and the process's resident memory, each after a full,
/// compacting collection and beside its growth since that level's last load, and it fails when any of
/// them is higher at the end than in the first quarter of the hour. The methods compiled so far are
/// printed too: the resident memory rises with them while new paths of play are still being compiled.
/// </summary>
static class SoakBench
{
    const int Frames = 216_000, MaxFramesPerLevel = 20_000;
    static readonly string[] Levels = ["1-1", "1-2", "1-3"];
    // A compacted heap holds still to a few tens of KB a load, so 1 % (about 440 KB) is growth; the
    // resident memory also breathes with the system's paging, so it gets 5 %.
    const double HeapTolerance = 0.01, RssTolerance = 0.05;

    sealed record Sample(int Frame, string Level, int Objects, long HeapBytes, long RssBytes, long JitMethods);

    /// <summary>The auto-player's keys, then now and then a random tap on the street or a random key.</summary>
    sealed class PlayerWithNoise(BrooklynBot bot, int seed) : IInputSource
    {
        static readonly Key[] NoiseKeys = [Key.Left, Key.Right, Key.Up, Key.Down, Key.Z, Key.X, Key.C];
        readonly Random random = new(seed);
        int tapFrames = -1;
        System.Numerics.Vector2 tapAt;
        Key noiseKey;
        int keyFrames;

        public void Poll(InputFrame input)
        {
            bot.Poll(input);
            if (keyFrames > 0) { keyFrames--; input.SetKey(noiseKey, true); }
            else if (random.NextDouble() < 0.01) { noiseKey = NoiseKeys[random.Next(NoiseKeys.Length)]; keyFrames = random.Next(1, 20); }
            // Taps stay on the street, clear of the pause button and the boosters in the corners.
            if (tapFrames < 0 && random.NextDouble() < 0.005)
            {
                tapAt = new(random.Next(200, 1000), random.Next(150, 550));
                tapFrames = random.Next(1, 30);
                input.AddTouch(new Touch(0, TouchPhase.Began, tapAt));
            }
            else if (tapFrames > 0) { tapFrames--; input.AddTouch(new Touch(0, TouchPhase.Stationary, tapAt)); }
            else if (tapFrames == 0) { tapFrames = -1; input.AddTouch(new Touch(0, TouchPhase.Ended, tapAt)); }
        }
    }

    public static int Run()
    {
        // As the level tests play a level to its win box: it goes for the enemies of an arena rather than wait at its edge.
        var bot = new BrooklynBot { PinnedInArenas = false };
        var world = new World(new WorldOptions { Seed = 11, Input = new PlayerWithNoise(bot, 5) });
        bot.World = world;
        world.Prefs.SetInt(SaveKeys.ShowTutorial, 1);
        GameContent.Open(world);

        // A lap before the hour, so the first quarter is not measured while most of the play's code is still being compiled.
        world.Scenes.LoadInitialScene(Levels[0]);
        foreach (var name in Levels)
        {
            if (name != Levels[0]) world.Scenes.LoadScene(name);
            PlayToTheEnd(world, MaxFramesPerLevel);
        }

        var samples = new List<Sample>();
        var cpu = Stopwatch.StartNew();
        int frame = 0, level = 0, wins = 0, defeats = 0;
        Console.WriteLine("frame    level  objects (+/load)  heap MB (KB/load)  rss MB (KB/load)  compiled methods");
        while (frame < Frames)
        {
            string name = Levels[level++ % Levels.Length];
            world.Scenes.LoadScene(name);
            world.Step(1f / 60f);
            frame++;
            samples.Add(Measure(world, frame, name, samples.FindLast(s => s.Level == name)));
            var (played, end) = PlayToTheEnd(world, Math.Min(MaxFramesPerLevel, Frames - frame));
            frame += played;
            if (end is VictoryPanel) wins++;
            else if (end is DefeatPanel) defeats++;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{frame} frames, {samples.Count} scene loads, {wins} wins, {defeats} defeats, {cpu.Elapsed.TotalSeconds:F0} s, log {world.Log.Entries.Count} lines kept ({world.Log.Dropped} dropped)"));
        return Judge(samples);
    }

    /// <summary>Steps the loaded level until its victory or defeat panel shows, or for <paramref name="maxFrames"/>.</summary>
    static (int Frames, Component? End) PlayToTheEnd(World world, int maxFrames)
    {
        for (int played = 1; played <= maxFrames; played++)
        {
            world.Step(1f / 60f);
            if (world.FindObjectOfType<VictoryPanel>() is { } won) return (played, won);
            if (world.FindObjectOfType<DefeatPanel>() is { } lost) return (played, lost);
        }
        return (maxFrames, null);
    }

    static Sample Measure(World world, int frame, string level, Sample? previous)
    {
        int objects = 0;
        foreach (var o in world.Objects) if (o.IsAlive) objects++;
        // Compacted, so the figures are what is held, not what the collector has yet to hand back.
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        long heap = GC.GetTotalMemory(forceFullCollection: false);
        using var self = Process.GetCurrentProcess();
        var s = new Sample(frame, level, objects, heap, self.WorkingSet64, System.Runtime.JitInfo.GetCompiledMethodCount());
        var p = previous ?? s;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{s.Frame,-8} {s.Level,-6} {s.Objects,7} ({s.Objects - p.Objects,+4})  {s.HeapBytes / 1e6,7:F2} ({(s.HeapBytes - p.HeapBytes) / 1e3,+7:F1})  {s.RssBytes / 1e6,6:F1} ({(s.RssBytes - p.RssBytes) / 1e3,+7:F0})  {s.JitMethods,7}"));
        return s;
    }

    /// <summary>Each level's figures at its last load of the first quarter against its last load of
    /// the hour: levels differ in size, so each is held to its own start.</summary>
    static int Judge(List<Sample> samples)
    {
        int failures = 0;
        foreach (var level in Levels)
        {
            var early = samples.LastOrDefault(s => s.Level == level && s.Frame <= Frames / 4);
            var late = samples.LastOrDefault(s => s.Level == level);
            if (early is null || late is null || early == late) continue;
            int loads = samples.Count(s => s.Level == level && s.Frame > early.Frame && s.Frame <= late.Frame);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{level}: objects {early.Objects} -> {late.Objects}, heap {early.HeapBytes / 1e6:F2} -> {late.HeapBytes / 1e6:F2} MB ({(late.HeapBytes - early.HeapBytes) / 1e3 / loads:+0.0;-0.0} KB/load), rss {early.RssBytes / 1e6:F1} -> {late.RssBytes / 1e6:F1} MB ({(late.RssBytes - early.RssBytes) / 1e3 / loads:+0;-0} KB/load) over {loads} loads"));
            if (late.Objects > early.Objects) { Console.WriteLine($"FAIL {level}: live objects grew"); failures++; }
            if (late.HeapBytes > early.HeapBytes * (1 + HeapTolerance)) { Console.WriteLine($"FAIL {level}: the managed heap grew"); failures++; }
            if (late.RssBytes > early.RssBytes * (1 + RssTolerance)) { Console.WriteLine($"FAIL {level}: the resident memory grew"); failures++; }
        }
        Console.WriteLine(failures == 0 ? "soak: no growth" : $"soak: {failures} figures grew");
        return failures == 0 ? 0 : 1;
    }
}
