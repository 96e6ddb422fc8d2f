/*
 * Steps a bare World by hand to check calls scheduled by name on its components. One test repeats
 * a round of schedule, run and cancel until it is warm, then measures what the thread allocates
 * over further rounds. The other interleaves a one-shot and a repeating call on two components,
 * and counts pings to see that neither takes over the other's target or due time.
 */
using Vantu.Engine;

namespace Vantu.Tests.Engine;

/// <summary>Delayed calls made in play (a blow's timed effect, an arena's next wave) allocate nothing once warm.</summary>
[Collection(SteadyAllocation.Name)]
public class SchedulerAllocationTests
{
    class Caller : Component
    {
        public int pings, hidden, turns;
        public void Ping() => pings++;
        void Hidden() => hidden++;
        public virtual void Turn() => turns++;
    }

    /// <summary>
    /// Overriding Turn makes the dispatch visible: a call by name that bound to the base method
    /// would raise turns instead of overridden.
    /// </summary>
    sealed class Overrider : Caller
    {
        public int overridden;
        public override void Turn() => overridden++;
    }

    [Theory]
    [InlineData("once")]
    [InlineData("repeating then cancelled")]
    [InlineData("private operation")]
    [InlineData("virtual operation of a subclass")]
    public void A_warm_call_allocates_nothing(string kind)
    {
        var world = new World();
        var c = new GameObject("c", world).AddComponent<Overrider>();
        world.Step(1 / 60f);
        void Round()
        {
            switch (kind)
            {
                case "once": c.Invoke(nameof(Caller.Ping), 0f); break;
                case "repeating then cancelled": c.InvokeRepeating(nameof(Caller.Ping), 0f, 1 / 60f); break;
                case "private operation": c.Invoke("Hidden", 0f); break;
                default: c.Invoke(nameof(Caller.Turn), 0f); break;
            }
            world.Step(1 / 60f);
            world.Step(1 / 60f);
            c.CancelInvoke();
            world.Step(1 / 60f);
        }
        // The first 20 rounds run before the byte counter is read, so one-time costs stay out of
        // the measured 200.
        for (int i = 0; i < 20; i++) Round();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Round();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against passing because nothing ran: 20 + 200 rounds with at least one call
        // apiece give 220.
        Assert.True(c.pings + c.hidden + c.overridden >= 220, $"the calls did not run: {c.pings}, {c.hidden}, {c.overridden}");
        Assert.Equal(0, c.turns);
    }

    [Fact]
    public void Calls_reused_from_finished_ones_keep_their_own_target_time_and_order()
    {
        var world = new World();
        var a = new GameObject("a", world).AddComponent<Caller>();
        var b = new GameObject("b", world).AddComponent<Caller>();
        world.Step(0.1f);
        a.Invoke(nameof(Caller.Ping), 0f);
        world.Step(0.1f);
        Assert.Equal(1, a.pings);

        // Scheduled at 0.2 s, so due at 0.45 s: the steps to 0.3 and 0.4 leave it waiting, the one
        // to 0.5 fires it.
        b.Invoke(nameof(Caller.Ping), 0.25f);
        a.InvokeRepeating(nameof(Caller.Ping), 0f, 0.1f);
        world.Step(0.1f);
        world.Step(0.1f);
        Assert.Equal((3, 0), (a.pings, b.pings));
        Assert.True(a.IsInvoking(nameof(Caller.Ping)));
        Assert.True(b.IsInvoking(nameof(Caller.Ping)));
        a.CancelInvoke(nameof(Caller.Ping));
        world.Step(0.1f);
        Assert.Equal((3, 1), (a.pings, b.pings));
        Assert.False(b.IsInvoking(nameof(Caller.Ping)));
    }
}
