using System.Diagnostics;
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Bench;

/// <summary>
/// A level played headless by a relentless stand-in: Vantu (too tough to fall) walks right and
/// trades punches and kicks with whoever is in reach, so the calls, arenas and waves all run. Reports the whole run and its
/// busiest second: the one-second window with the highest mean frame time, and how many enemies
/// were alive in it.
/// </summary>
static class LevelBench
{
    sealed class Brawl : IInputSource
    {
        int frame;
        public World? World;
        public Player? Vantu;

        public void Poll(InputFrame input)
        {
            frame++;
            bool near = false;
            if (World is not null && Vantu is not null)
            {
                var p = Vantu.Transform.Position;
                foreach (var go in World.Objects)
                {
                    if (!go.IsAlive || go.GetComponent<Enemy>() is null) continue;
                    var d = go.Transform.Position - p;
                    if (MathF.Abs(d.X) < 1.8f && MathF.Abs(d.Y) < 0.6f) { near = true; break; }
                }
            }
            // Walk on through the level; stand and trade blows when somebody is in reach.
            input.SetKey(Key.Right, !near);
            input.SetKey(Key.Z, near && frame % 30 < 2);
            input.SetKey(Key.X, near && frame % 30 is >= 15 and < 17);
        }
    }

    public static void Run(string scene)
    {
        var brawl = new Brawl();
        var world = new World(new WorldOptions { Seed = 9, Input = brawl });
        world.Prefs.SetInt(SaveKeys.ShowTutorial, 1);
        GameContent.Open(world);
        world.Scenes.LoadInitialScene(scene);
        world.Step(1f / 60f);
        var player = world.FindObjectOfType<Player>()!;
        player.health = player.maxHealth = 1_000_000;
        brawl.World = world;
        brawl.Vantu = player;

        const int frames = 60 * 60 * 6;
        var ms = new double[frames];
        var alloc = new long[frames];
        var alive = new int[frames];
        var clock = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            world.Step(1f / 60f);
            clock.Stop();
            ms[i] = clock.Elapsed.TotalMilliseconds;
            alloc[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            int n = 0;
            foreach (var go in world.Objects) if (go.IsAlive && go.GetComponent<Enemy>() is not null) n++;
            alive[i] = n;
            if (player.isWon) { Array.Resize(ref ms, i + 1); Array.Resize(ref alloc, i + 1); Array.Resize(ref alive, i + 1); break; }
        }

        int worst = 0;
        double worstMean = 0;
        // The first seconds load the level and compile the game's code: not a moment of play.
        for (int start = 300; start + 60 <= ms.Length; start++)
        {
            double sum = 0;
            for (int k = start; k < start + 60; k++) sum += ms[k];
            if (sum > worstMean) { worstMean = sum; worst = start; }
        }
        long worstAlloc = 0;
        int worstAlive = 0;
        for (int k = worst; k < worst + 60 && k < ms.Length; k++) { worstAlloc += alloc[k]; worstAlive = Math.Max(worstAlive, alive[k]); }
        var sorted = (double[])ms.Clone();
        Array.Sort(sorted);
        double allocMean = 0;
        foreach (var a in alloc) allocMean += a;
        allocMean /= alloc.Length;
        Console.WriteLine($"level {scene}: {ms.Length} frames ({ms.Length / 60.0:0} s of play), won: {player.isWon}");
        Console.WriteLine($"  whole run: frameMsMedian {sorted[sorted.Length / 2]:0.000}  frameMsP99 {sorted[(int)(sorted.Length * 0.99)]:0.000}  allocBytesPerFrame {allocMean:0.0}");
        Console.WriteLine($"  busiest second (from {worst / 60.0:0.0} s, up to {worstAlive} enemies): mean frame {worstMean / 60:0.000} ms, {worstAlloc / 60.0:0.0} B per frame");
    }
}
