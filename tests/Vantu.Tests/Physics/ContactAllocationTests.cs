/*
 * Fills a world with 300 crowded boxes and one long slope, then checks that physics steps and
 * queries allocate no managed memory once warmed up. The local function Frame does one round: move
 * some boxes, step, then query. Unmeasured rounds run first so that buffers grow before the
 * counting starts. A ContactCounter on each box shows afterwards that contacts really were
 * delivered.
 */
using System.Numerics;
using Vantu.Engine;
using static Vantu.Tests.Physics.PhysicsScene;

namespace Vantu.Tests.Physics;

[Collection(SteadyAllocation.Name)]
public class ContactAllocationTests
{
    /// <summary>Counts contacts without keeping anything, so the receivers themselves make no garbage.</summary>
    sealed class ContactCounter : Component
    {
        public int enters, stays, exits;
        protected internal override void OnTriggerEnter2D(Collider2D other) => enters++;
        protected internal override void OnTriggerStay2D(Collider2D other) => stays++;
        protected internal override void OnTriggerExit2D(Collider2D other) => exits++;
    }

    [Fact]
    public void A_busy_scene_of_300_colliders_steps_and_answers_queries_without_garbage()
    {
        var world = new World();
        var movers = new List<BoxCollider2D>();
        var counters = new List<ContactCounter>();
        // Boxes 1.2 wide stand 0.5 apart, and their y positions differ by at most 0.9, less than
        // their height of 1, so at the start each overlaps up to two neighbours on either side.
        for (int i = 0; i < 300; i++)
        {
            // A crowded street: neighbours overlap, every third is a trigger, some walk back and forth.
            var box = Box(world, "c" + i, i * 0.5f, (i % 4) * 0.3f, 1.2f, 1f, trigger: i % 3 == 0);
            counters.Add(box.GameObject.AddComponent<ContactCounter>());
            if (i % 10 == 0) movers.Add(box);
        }
        Edge(world, "slope", 0, new Vector2(0f, -0.5f), new Vector2(150f, 1f)).isTrigger = true;
        var hits = new RaycastHit2D[16];
        var found = new Collider2D[16];

        void Frame(int frame)
        {
            // Twenty frames right and twenty back: a mover drifts about 4 units and returns, so
            // the measured frames repeat the positions of the warm-up.
            float shift = (frame % 40) < 20 ? 0.2f : -0.2f;
            foreach (var m in movers) m.Transform.localPosition += new Vector3(shift, 0f, 0f);
            world.Physics.Step();
            world.Physics.Raycast(new Vector2(-1f, 0.2f), Vector2.UnitX, float.PositiveInfinity, Physics2D.AllLayers, out _);
            world.Physics.RaycastAll(new Vector2(-1f, 0.2f), Vector2.UnitX, 200f, Physics2D.AllLayers, hits);
            world.Physics.OverlapPoint(new Vector2(20f, 0.2f), Physics2D.AllLayers);
            world.Physics.OverlapPointAll(new Vector2(20f, 0.2f), Physics2D.AllLayers, found);
            world.Physics.OverlapBox(new Vector2(30f, 0f), new Vector2(3f, 2f), Physics2D.AllLayers, found);
        }

        for (int f = 0; f < 80; f++) Frame(f); // two full walks to grow every buffer
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 80; f < 200; f++) Frame(f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Summing with LINQ may allocate, so it waits until the measurement is over. The
        // thresholds rule out a zero that comes from an idle scene.
        Assert.True(counters.Sum(c => c.enters) > 300 && counters.Sum(c => c.exits) > 0 && counters.Sum(c => c.stays) > 1000);
    }
}
