/*
 * Checks the life of pooled copies: Spawn hands out a waiting copy or makes one, Release switches
 * it off and lets it wait, and Prepare makes waiting copies ahead of time. Rig gives each test its
 * own world, template and pool, and IdleCount tells how many copies of a template wait. The last
 * test uses weak references and forced collections to show that the pool does not keep destroyed
 * objects in memory.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Core;

/// <summary>Copies that come and go in a fight are reused, never rebuilt, and never handed out twice.</summary>
public sealed class ObjectPoolTests
{
    sealed class Counter : Component
    {
        /// <summary>
        /// Goes up each time the copy is switched on, which shows that reuse runs OnEnable again.
        /// </summary>
        public int enables;
        protected internal override void OnEnable() => enables++;
    }

    static (World world, GameObject template, ObjectPool pool) Rig()
    {
        var world = new World();
        var template = world.CreateTemplateObject("Puff");
        template.AddComponent<Counter>();
        return (world, template, ObjectPool.Of(world));
    }

    [Fact]
    public void A_released_copy_comes_back_on_the_next_spawn_placed_anew_and_switched_on()
    {
        var (world, template, pool) = Rig();
        var first = pool.Spawn(template, new Vector3(1f, 2f, 0f));
        world.Step(1f / 60f);
        pool.Release(first);
        Assert.False(first.ActiveSelf);
        Assert.Equal(1, pool.IdleCount(template));

        var again = pool.Spawn(template, new Vector3(5f, 6f, 0f), 90f);
        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(new Vector3(5f, 6f, 0f), again.Transform.Position);
        Assert.Equal(90f, again.Transform.Rotation, 3);
        // One enable for each spawn. A rebuilt copy would have a new Counter that reads 1.
        Assert.Equal(2, again.GetComponent<Counter>()!.enables);
        Assert.Same(pool, ObjectPool.Of(world));
    }

    [Fact]
    public void Copies_in_use_are_never_handed_out_twice_and_a_second_release_keeps_one_entry()
    {
        var (_, template, pool) = Rig();
        // Two copies are ready but three are asked for, so the third has to be made while the
        // others are in use.
        pool.Prepare(template, 2);
        var a = pool.Spawn(template, Vector3.Zero);
        var b = pool.Spawn(template, Vector3.Zero);
        var c = pool.Spawn(template, Vector3.Zero);
        Assert.Equal(3, new HashSet<GameObject>(new[] { a, b, c }).Count);
        pool.Release(a);
        // If this added a second entry, two later spawns could both receive the same object.
        pool.Release(a);
        Assert.Equal(1, pool.IdleCount(template));
    }

    [Fact]
    public void Prepared_copies_wait_switched_off_and_the_fight_spawns_no_new_object()
    {
        var (world, template, pool) = Rig();
        pool.Prepare(template, 3);
        // Counted after Prepare, so the waiting copies are already included and a spawn that
        // builds a new object would raise the number.
        int objects = world.Objects.Count();
        for (int i = 0; i < 3; i++) pool.Spawn(template, Vector3.Zero);
        Assert.Equal(objects, world.Objects.Count());
        Assert.All(world.Objects, o => Assert.True(o.ActiveSelf));
    }

    [Fact]
    public void An_object_the_pool_did_not_make_is_destroyed_and_a_destroyed_copy_is_skipped()
    {
        var (world, template, pool) = Rig();
        var stranger = new GameObject("Stranger", world);
        pool.Release(stranger);
        // Gives the pool's destroy call a frame to take effect before the check.
        world.Step(1f / 60f);
        Assert.False(stranger.IsAlive);

        var copy = pool.Spawn(template, Vector3.Zero);
        // The copy is waiting in the pool when it is destroyed, so the next Spawn meets a dead
        // entry and has to pass over it.
        pool.Release(copy);
        // The scene it lived in went away.
        world.DestroyImmediate(copy);
        var fresh = pool.Spawn(template, Vector3.Zero);
        Assert.NotSame(copy, fresh);
        Assert.True(fresh.IsAlive && fresh.ActiveSelf);
    }

    [Fact]
    public void Idle_copies_and_templates_of_an_unloaded_level_are_let_go_once_the_next_level_prepares()
    {
        var (world, template, pool) = Rig();
        // The strong references live only in the helper, which is kept from being inlined, so no
        // local of this method can keep the objects alive during the collection.
        var gone = PrepareAndUnload(world, pool, template, 3);
        // The shared template is still alive but its three copies are dead, so three new ones are
        // needed. The entries of the level's own template must be let go too, although that
        // template is not prepared again.
        pool.Prepare(template, 3);
        world.Step(1f / 60f);

        Collect();
        Assert.All(gone, w => Assert.False(w.IsAlive, "the pool still holds a destroyed copy or template"));
        // Three, not six: the destroyed copies must not be counted.
        Assert.Equal(3, pool.IdleCount(template));
        for (int i = 0; i < 3; i++) Assert.True(pool.Spawn(template, Vector3.Zero).IsAlive);
    }

    /// <summary>A level readies copies of a shared template and of its own, then goes: its copies and its template are destroyed.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static List<WeakReference> PrepareAndUnload(World world, ObjectPool pool, GameObject shared, int count)
    {
        var levelTemplate = world.CreateTemplateObject("Level's own bottle");
        pool.Prepare(shared, count);
        pool.Prepare(levelTemplate, count);
        var doomed = new List<GameObject> { levelTemplate };
        // Skips templates so that the shared one survives; the level's own was put in by hand.
        // Gathering first keeps the destruction out of the loop over world.Objects.
        foreach (var o in world.Objects) if (!o.IsTemplate) doomed.Add(o);
        var gone = new List<WeakReference>();
        foreach (var o in doomed)
        {
            gone.Add(new WeakReference(o));
            world.DestroyImmediate(o);
        }
        // With a count of 3 this is 1 template plus 2 times 3 copies, so 7 handles. It guards
        // against a check that passes because nothing was tracked.
        Assert.Equal(1 + 2 * count, gone.Count);
        return gone;
    }

    static void Collect()
    {
        // The first collection may leave objects waiting for their finalizers; once those have
        // run, the second can reclaim them.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
