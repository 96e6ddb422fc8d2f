using System.Diagnostics;
using System.Globalization;
using Vantu.Tests.Levels;
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Bench;

/// <summary>
/// An hour of play in one world: Brooklyn's levels one after another, round and round, played by the
/// auto-player with random taps and key presses on top, for 216,000 frames. At every scene load it
/// prints the live objects, the managed heap (after a full collection) and the process's resident
/// memory, and it fails when any of them is higher at the end than in the first quarter of the hour.
/// </summary>
static class SoakBench
{
    const int Frames = 216_000, MaxFramesPerLevel = 20_000;
    static readonly string[] Levels = ["1-1", "1-2", "1-3"];
    // The heap and the resident memory breathe with the collector: a few percent is not growth.
    const double MemoryTolerance = 0.05;

    sealed record Sample(int Frame, string Level, int Objects, long HeapBytes, long RssBytes);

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

        var samples = new List<Sample>();
        var cpu = Stopwatch.StartNew();
        int frame = 0, level = 0, wins = 0, defeats = 0;
        Console.WriteLine("frame    level  objects  heap MB  rss MB");
        while (frame < Frames)
        {
            string name = Levels[level++ % Levels.Length];
            if (frame == 0) world.Scenes.LoadInitialScene(name);
            else world.Scenes.LoadScene(name);
            world.Step(1f / 60f);
            frame++;
            samples.Add(Measure(world, frame, name));
            for (int inLevel = 0; inLevel < MaxFramesPerLevel && frame < Frames; inLevel++, frame++)
            {
                world.Step(1f / 60f);
                if (world.FindObjectOfType<VictoryPanel>() is not null) { wins++; break; }
                if (world.FindObjectOfType<DefeatPanel>() is not null) { defeats++; break; }
            }
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{frame} frames, {samples.Count} scene loads, {wins} wins, {defeats} defeats, {cpu.Elapsed.TotalSeconds:F0} s, log {world.Log.Entries.Count} lines kept ({world.Log.Dropped} dropped)"));
        return Judge(samples);
    }

    static Sample Measure(World world, int frame, string level)
    {
        int objects = 0;
        foreach (var o in world.Objects) if (o.IsAlive) objects++;
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        using var self = Process.GetCurrentProcess();
        var s = new Sample(frame, level, objects, heap, self.WorkingSet64);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{s.Frame,-8} {s.Level,-6} {s.Objects,7}  {s.HeapBytes / 1e6,7:F1}  {s.RssBytes / 1e6,6:F1}"));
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
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{level}: objects {early.Objects} -> {late.Objects}, heap {early.HeapBytes / 1e6:F1} -> {late.HeapBytes / 1e6:F1} MB, rss {early.RssBytes / 1e6:F1} -> {late.RssBytes / 1e6:F1} MB"));
            if (late.Objects > early.Objects) { Console.WriteLine($"FAIL {level}: live objects grew"); failures++; }
            if (late.HeapBytes > early.HeapBytes * (1 + MemoryTolerance)) { Console.WriteLine($"FAIL {level}: the managed heap grew"); failures++; }
            if (late.RssBytes > early.RssBytes * (1 + MemoryTolerance)) { Console.WriteLine($"FAIL {level}: the resident memory grew"); failures++; }
        }
        Console.WriteLine(failures == 0 ? "soak: no growth" : $"soak: {failures} figures grew");
        return failures == 0 ? 0 : 1;
    }
}
