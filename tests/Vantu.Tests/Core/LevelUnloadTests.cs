using System.Runtime.CompilerServices;
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Core;

/// <summary>A level that goes leaves nothing behind: after the next loads, none of its objects is
/// held by a pool, a service or a survivor, so an hour of play does not grow the heap.</summary>
public class LevelUnloadTests
{
    [Fact]
    public void Every_object_of_a_level_that_went_is_let_go_after_the_next_levels_load()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        GameContent.Open(world);
        world.Scenes.LoadInitialScene("1-1");
        world.Step(1 / 60f);
        // The first visit's start-up holder lives on with what it points at; the second visit's objects must all go.
        Visit(world, "1-2", "1-1");
        var secondVisit = TrackLevelObjects(world);
        Assert.NotEmpty(secondVisit);
        Visit(world, "1-2", "1-3", "1-1");

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var held = new List<string>();
        foreach (var (name, weak) in secondVisit) if (weak.IsAlive) held.Add(name);
        Assert.True(held.Count == 0, $"{held.Count} of the second 1-1's {secondVisit.Count} objects are still held: {string.Join(", ", held.Distinct().Take(10))}");
    }

    static void Visit(World world, params string[] scenes)
    {
        foreach (var scene in scenes)
        {
            world.Scenes.LoadScene(scene);
            for (int i = 0; i < 3; i++) world.Step(1 / 60f);
        }
    }

    /// <summary>Weak handles on the level's own objects, the pooled copies waiting switched off among them.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static List<(string, WeakReference)> TrackLevelObjects(World world)
    {
        var tracked = new List<(string, WeakReference)>();
        foreach (var o in world.Objects)
            if (!o.IsTemplate && o.IsAlive && o.Scene != world.Scenes.Persistent) tracked.Add((o.Name, new WeakReference(o)));
        return tracked;
    }
}
