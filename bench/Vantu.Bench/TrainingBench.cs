using System.Diagnostics;
using Vantu.Desktop.Headless;
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Bench;

/// <summary>
/// The training ground headless: Vantu walks left and right along the street (steady frames), then
/// keeps punching the bag (frames with blows, bursts and sounds). Reports the whole frame and the
/// share spent in the player and his movement controller.
/// </summary>
static class TrainingBench
{
    sealed class Walker : IInputSource
    {
        int frame;
        public bool Punching;
        public void Poll(InputFrame input)
        {
            frame++;
            if (Punching) { input.SetKey(Key.Z, frame % 20 < 2); return; }
            bool right = frame / 120 % 2 == 0;
            input.SetKey(Key.Right, right);
            input.SetKey(Key.Left, !right);
        }
    }

    public static void Run()
    {
        var walker = new Walker();
        var world = new World(new WorldOptions { Seed = 3, Input = walker });
        GameContent.Open(world);
        world.Scenes.LoadInitialScene("training");
        var player = world.FindObjectOfType<Player>()!;
        var controller = player.GetComponent<Controller2D>()!;
        for (int i = 0; i < 240; i++) world.Step(1f / 60f);

        Measure("walking", world, 1200, player, controller);
        walker.Punching = true;
        Measure("punching", world, 1200, player, controller);
    }

    static void Measure(string label, World world, int frames, Player player, Controller2D controller)
    {
        var stats = new FrameStats();
        var clock = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            world.Step(1f / 60f);
            clock.Stop();
            stats.Add(clock.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - before, sceneChanged: false);
        }
        var (median, p99, alloc) = stats.Summarise();
        Console.WriteLine($"training ({label}): frameMsMedian {median:0.000}  frameMsP99 {p99:0.000}  allocBytesPerFrame {alloc:0.0}  player x {player.Transform.Position.X:0.0}");

        // The player's own frame and his controller's move, timed alone on the same world state.
        const int repeats = 20000;
        var t = Stopwatch.StartNew();
        for (int i = 0; i < repeats; i++) controller.Move(new System.Numerics.Vector3(0.02f * ((i & 1) == 0 ? 1 : -1), 0, 0), System.Numerics.Vector2.UnitX, false);
        t.Stop();
        Console.WriteLine($"  Controller2D.Move: {t.Elapsed.TotalMilliseconds * 1000 / repeats:0.00} µs per call");
    }
}
