using System.Diagnostics;
using System.Numerics;
using Vantu.Desktop.Headless;
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Bench;

/// <summary>
/// The sparring street with eight enemies registered around Vantu (two fighting, the rest parked)
/// and twenty more further down the street running their trees without having seen him.
/// Vantu is made too tough to fall, so the fight goes on for the whole measurement.
/// </summary>
static class EnemiesBench
{
    public static void Run()
    {
        var world = new World(new WorldOptions { Seed = 5 });
        world.Prefs.SetInt(SaveKeys.ShowTutorial, 1);
        var library = GameContent.Open(world);
        world.Scenes.LoadInitialScene("sparring");
        var player = world.FindObjectOfType<Player>()!;
        player.health = player.maxHealth = 1_000_000;

        string[] kinds = { "Brawler", "Kicker", "Bruiser" };
        for (int i = 0; i < 2; i++)
            world.Instantiate(library.GetTemplate(kinds[i]), player.Transform.Position + new Vector3(5f + i, -0.5f * i, 0f));
        for (int i = 0; i < 20; i++)
            world.Instantiate(library.GetTemplate(kinds[i % 3]), new Vector3(80f + i * 3f, -2.5f - (i % 3) * 0.4f, 0f));

        for (int i = 0; i < 600; i++) world.Step(1f / 60f);
        var manager = Toolbox.Instance.GetTool<EnemyManager>("EnemyManager")!;

        var stats = new FrameStats();
        var clock = new Stopwatch();
        for (int i = 0; i < 1800; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            world.Step(1f / 60f);
            clock.Stop();
            stats.Add(clock.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - before, sceneChanged: false);
        }
        int enemies = 0, registered = 0;
        foreach (var e in manager.enemies) if (e is not null) registered++;
        foreach (var go in world.Objects) if (go.IsAlive && go.GetComponent<Enemy>() is not null) enemies++;
        var (median, p99, alloc) = stats.Summarise();
        Console.WriteLine($"enemies: {enemies} enemies alive, {registered} registered, 1800 frames");
        Console.WriteLine($"  frameMsMedian {median:0.000}  frameMsP99 {p99:0.000}  allocBytesPerFrame {alloc:0.0}  (budget 16.7 ms)");
    }
}
