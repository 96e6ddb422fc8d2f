/*
 * Steps a world of drifting objects headless and reports frame time, allocation and trigger
 * counts. Run builds the objects on a grid and gives the first 300 a box and a ContactCounter.
 * Drifter then moves them inside World.Step, and that movement makes the boxes meet and part.
 * Warm-up steps come before the timed ones, and the counters are summed at the end.
 */
using System.Diagnostics;
using System.Numerics;
using Vantu.Desktop.Headless;
using Vantu.Engine;

namespace Vantu.Bench;

/// <summary>
/// A busy headless frame: 2,000 objects with a component each and 300 colliders, half of them
/// triggers, drifting through each other so contacts begin and end every frame.
/// </summary>
static class EngineFrameBench
{
    sealed class Drifter : Component
    {
        public float phase;
        public float speed = 1f;
        Vector3 origin;

        /// <summary>
        /// The grid place is taken once, and OnUpdate sets an offset from it rather than adding to
        /// the last position, so an object stays within 3 units sideways and 1 unit up or down of
        /// its place.
        /// </summary>
        protected internal override void OnStart() => origin = Transform.localPosition;

        protected internal override void OnUpdate()
        {
            phase += Time.DeltaTime * speed;
            Transform.localPosition = origin + new Vector3(MathF.Sin(phase) * 3f, MathF.Cos(phase * 0.7f), 0f);
        }
    }

    sealed class ContactCounter : Component
    {
        public int enters, exits;
        protected internal override void OnTriggerEnter2D(Collider2D other) => enters++;
        protected internal override void OnTriggerExit2D(Collider2D other) => exits++;
    }

    public static void Run()
    {
        const int objects = 2000, colliders = 300, warmUp = 120, measured = 1200;
        var world = new World(new WorldOptions { Seed = 1 });
        var counters = new List<ContactCounter>();
        for (int i = 0; i < objects; i++)
        {
            var go = new GameObject($"Object{i}", world);
            go.Transform.localPosition = new Vector3((i % 100) * 0.8f, (i / 100) * 0.8f, 0f);
            var d = go.AddComponent<Drifter>();
            // Phase and speed differ by index so that neighbours do not move in step: object 8
            // starts at phase 2.96 with speed 0.75, and speeds run from 0.5 to 2.
            d.phase = i * 0.37f;
            d.speed = 0.5f + (i % 7) * 0.25f;
            if (i < colliders)
            {
                var box = go.AddComponent<BoxCollider2D>();
                box.size = new Vector2(1.2f, 1.2f);
                box.isTrigger = i % 2 == 0;
                counters.Add(go.AddComponent<ContactCounter>());
            }
        }

        for (int i = 0; i < warmUp; i++) world.Step(1f / 60f);
        var stats = new FrameStats();
        var clock = new Stopwatch();
        for (int i = 0; i < measured; i++)
        {
            // Read before the clock starts and again before stats.Add runs, so what the statistics
            // allocate is not charged to the frame.
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            world.Step(1f / 60f);
            clock.Stop();
            stats.Add(clock.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - before, sceneChanged: false);
        }

        int enters = 0, exits = 0;
        // The counters are not reset after the warm-up, so these totals cover all 1,320 steps.
        foreach (var c in counters) { enters += c.enters; exits += c.exits; }
        var (median, p99, alloc) = stats.Summarise();
        Console.WriteLine($"engine-frame: {objects} objects, {colliders} colliders, {measured} frames");
        Console.WriteLine($"  trigger enters {enters}, exits {exits}");
        Console.WriteLine($"  frameMsMedian {median:0.000}  frameMsP99 {p99:0.000}  allocBytesPerFrame {alloc:0.0}");
    }
}
