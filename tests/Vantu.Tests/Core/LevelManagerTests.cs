/*
 * Checks LevelManager as a queue that starts at most one scene operation per frame. The
 * constructor opens A in a world that also knows B and C; tests enqueue operations, step frames
 * and read the current operation, the queue size and the state of the scenes. An operation leaves
 * the queue when it is taken and then holds back the rest until its result can be seen. A finished
 * one stays readable as CurrentOperation until another replaces it or Clear is called.
 */
using Vantu.Engine;
using Vantu.Game;
using static Vantu.Game.LevelManager;

namespace Vantu.Tests.Core;

public class LevelManagerTests
{
    readonly World world = GameWorlds.WithScenes("A", "B", "C");
    readonly LevelManager lm;

    public LevelManagerTests()
    {
        world.Open("A");
        lm = Toolbox.Instance.GetTool<LevelManager>("LevelManager")!;
    }

    void Step() => world.Step(GameWorlds.Frame);

    static Operation Op(string scene, OperationType type) => new(scene, type, false);

    [Fact]
    public void One_operation_starts_per_frame()
    {
        lm.Enqueue(Op("B", OperationType.LoadAdditive));
        lm.Enqueue(Op("C", OperationType.LoadAdditive));

        Step();
        // B is already loaded in the frame that took it, yet C still waits: finishing early does
        // not let a second operation into the same frame.
        Assert.Equal(Op("B", OperationType.LoadAdditive), lm.CurrentOperation);
        Assert.Equal(1, lm.GetQueueSize());
        Assert.True(lm.IsLoaded("B"));
        Assert.False(lm.IsLoaded("C"));

        Step();
        Assert.Equal(Op("C", OperationType.LoadAdditive), lm.CurrentOperation);
        Assert.Equal(0, lm.GetQueueSize());
        Assert.True(lm.IsLoaded("A") && lm.IsLoaded("B") && lm.IsLoaded("C"));
    }

    [Fact]
    public void An_equal_waiting_operation_is_kept_once()
    {
        lm.Enqueue(Op("B", OperationType.AsyncLoad));
        lm.Enqueue(Op("B", OperationType.AsyncLoad));
        Assert.Equal(1, lm.GetQueueSize());
        // A different type, or a different last argument, is enough to make a separate entry, so
        // the count goes from 1 to 3.
        lm.Enqueue(Op("B", OperationType.AsyncUnload));
        lm.Enqueue(new Operation("B", OperationType.AsyncLoad, true));
        Assert.Equal(3, lm.GetQueueSize());
    }

    [Fact]
    public void The_operation_being_processed_does_not_count_as_waiting()
    {
        lm.Enqueue(Op("B", OperationType.AsyncLoadAdditive));
        Step();
        Assert.Equal(Op("B", OperationType.AsyncLoadAdditive), lm.CurrentOperation);
        // B has left the queue to become the current operation, so this equal entry finds no
        // waiting twin and is kept.
        lm.Enqueue(Op("B", OperationType.AsyncLoadAdditive));
        Assert.Equal(1, lm.GetQueueSize());
    }

    [Fact]
    public void A_load_is_always_performed_and_complete_at_once()
    {
        // Holds the object of the first A, so the test can tell a real reload from a skipped one:
        // this object must be dead and a new one of the same name must exist.
        var before = world.Find("in-A")!;
        lm.Enqueue(Op("A", OperationType.Load));
        Step();

        Assert.Equal(Op("A", OperationType.Load), lm.CurrentOperation);
        Assert.True(lm.IsCurrentOperationComplete());
        Assert.False(before.IsAlive);
        Assert.NotNull(world.Find("in-A"));
        Assert.True(lm.IsActive("A"));
    }

    [Fact]
    public void An_async_load_of_a_loaded_scene_is_dropped_and_the_next_one_waits_a_frame()
    {
        lm.Enqueue(Op("A", OperationType.AsyncLoad));
        lm.Enqueue(Op("B", OperationType.LoadAdditive));

        // Dropping the load of A uses up the frame, so B still waits. A dropped operation does not
        // become current, which is why CurrentOperation still has its default value.
        Step();
        Assert.Equal(1, lm.GetQueueSize());
        Assert.Equal(default, lm.CurrentOperation);
        Assert.Equal(0f, lm.GetAsyncProgress());
        Assert.False(lm.IsLoaded("B"));

        Step();
        Assert.Equal(0, lm.GetQueueSize());
        Assert.True(lm.IsLoaded("B"));
    }

    [Fact]
    public void An_additive_load_after_a_load_starts_in_a_later_frame()
    {
        lm.Enqueue(Op("B", OperationType.Load));
        lm.Enqueue(Op("C", OperationType.AsyncLoadAdditive));

        // The single load replaces A with B within this frame, while C stays in the queue.
        Step();
        Assert.Equal(1, lm.GetQueueSize());
        Assert.True(lm.IsActive("B"));
        Assert.False(lm.IsLoaded("A"));

        Step();
        Assert.Equal(Op("C", OperationType.AsyncLoadAdditive), lm.CurrentOperation);
        // The async load has only just started. Once it is done, B must still be the active scene,
        // because an additive load does not take that over.
        Assert.False(lm.IsCurrentOperationComplete());

        world.Frames(2);
        Assert.True(lm.IsLoaded("B") && lm.IsLoaded("C"));
        Assert.True(lm.IsActive("B"));
    }

    [Fact]
    public void The_queue_waits_for_a_pending_async_load()
    {
        lm.Enqueue(Op("B", OperationType.AsyncLoad));
        lm.Enqueue(Op("C", OperationType.LoadAdditive));

        Step(); // B starts
        // The load takes two frames, and after the first its progress reads 0.5.
        Assert.Equal(0.5f, lm.GetAsyncProgress());
        Step(); // B completes at the end of this frame; its handle was not done during the update
        Assert.Equal(1, lm.GetQueueSize());
        Assert.True(lm.IsActive("B"));
        Assert.False(lm.IsLoaded("A"));

        Step(); // handle dropped, C taken
        Assert.Equal(0, lm.GetQueueSize());
        Assert.Equal(0f, lm.GetAsyncProgress());
        Assert.True(lm.IsLoaded("C"));
    }

    [Fact]
    public void An_unload_is_judged_by_the_scene_being_gone()
    {
        lm.Enqueue(Op("B", OperationType.LoadAdditive));
        lm.Enqueue(Op("B", OperationType.AsyncUnload));
        lm.Enqueue(Op("C", OperationType.AsyncUnload)); // not loaded: dropped
        // The first frame loads B and the second unloads it. By the end of the second B is gone,
        // which is what makes the unload complete.
        world.Frames(2);
        Assert.False(lm.IsLoaded("B"));
        Assert.True(lm.IsCurrentOperationComplete());
        Assert.Equal(1, lm.GetQueueSize());
        Step();
        Assert.Equal(0, lm.GetQueueSize());
        // The dropped unload of C did not become current, so the finished unload of B is still
        // shown.
        Assert.Equal(Op("B", OperationType.AsyncUnload), lm.CurrentOperation);
    }

    [Fact]
    public void Activate_makes_the_loaded_scene_active()
    {
        lm.Enqueue(Op("B", OperationType.LoadAdditive));
        lm.Enqueue(Op("B", OperationType.Activate));
        // Activate needs a loaded scene, and with one operation per frame it gets its turn in the
        // second frame.
        world.Frames(2);
        Assert.True(lm.IsActive("B"));
        Assert.True(lm.IsCurrentOperationComplete());
    }

    [Fact]
    public void An_operation_that_never_completes_holds_the_queue_until_Clear()
    {
        // The path after the prefix is "Extra/D" but the scene's plain name is "D". IsLoaded looks
        // only at the part after the last slash, so the load counts as done; IsActive compares the
        // whole string, so the Activate does not.
        world.Scenes.Register(new SceneEntry("D", LevelManager.ScenePrefix + "Extra/D", 9, (w, s) => { }));
        lm.Enqueue(Op("Extra/D", OperationType.LoadAdditive));
        lm.Enqueue(Op("Extra/D", OperationType.Activate)); // "Extra/D" never equals the plain name "D"
        lm.Enqueue(Op("B", OperationType.LoadAdditive));
        // Three operations would need only a few frames, so an entry still waiting after five
        // means the queue is held, not slow.
        world.Frames(5);
        Assert.True(lm.IsLoaded("Extra/D"));
        Assert.Equal(Op("Extra/D", OperationType.Activate), lm.CurrentOperation);
        Assert.Equal(1, lm.GetQueueSize());

        // Clear drops the stuck current operation as well as the waiting entries; emptying the
        // queue alone would leave the later load of B blocked.
        lm.Clear();
        Assert.Equal(default, lm.CurrentOperation);
        Assert.Equal(0, lm.GetQueueSize());
        lm.Enqueue(Op("B", OperationType.LoadAdditive));
        Step();
        Assert.True(lm.IsLoaded("B"));
    }

    [Fact]
    public void A_scene_missing_from_the_list_is_logged_and_holds_the_queue()
    {
        // This name is not registered, so the load cannot finish. It has left the queue, and the
        // one entry that remains is B.
        lm.Enqueue(Op("Nowhere", OperationType.AsyncLoad));
        lm.Enqueue(Op("B", OperationType.LoadAdditive));
        world.Frames(3);
        Assert.Contains(world.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("_OstruneStudios/Vantu/Scenes/Nowhere"));
        Assert.Equal(1, lm.GetQueueSize());
        Assert.False(lm.IsLoaded("B"));
    }

    /// <summary>
    /// The comparison respects case, so "a" fails. "A/B" asks for B, which is not loaded, and "A/"
    /// leaves an empty name that matches no scene.
    /// </summary>
    [Theory]
    [InlineData("A", true)]
    [InlineData("Some/Folder/A", true)]
    [InlineData("_OstruneStudios/Vantu/Scenes/A", true)]
    [InlineData("A/B", false)]
    [InlineData("a", false)]
    [InlineData("A/", false)]
    public void IsLoaded_looks_only_at_the_name_after_the_last_slash(string scene, bool expected)
        => Assert.Equal(expected, lm.IsLoaded(scene));

    /// <summary>
    /// No folder is stripped here, so "Folder/A" fails although IsLoaded accepts such a path for
    /// the same scene.
    /// </summary>
    [Fact]
    public void IsActive_compares_the_whole_string()
    {
        Assert.True(lm.IsActive("A"));
        Assert.False(lm.IsActive("Folder/A"));
    }

    [Fact]
    public void Direct_loads_bypass_the_queue()
    {
        lm.Enqueue(Op("C", OperationType.AsyncLoadAdditive));
        lm.Clear();
        // Index 1 is B, since WithScenes numbers scenes by their position. The load goes straight
        // to the engine and is applied by the next step, without an entry in the queue.
        lm.Load(1);
        Step();
        Assert.True(lm.IsActive("B"));
        lm.Load("C");
        Step();
        Assert.True(lm.IsActive("C"));
        Assert.False(lm.IsLoaded("B"));
        Assert.Equal(0, lm.GetQueueSize());
        Assert.True(lm.UnloadResources().IsDone);
    }

    /// <summary>
    /// The single load takes A away, but the manager must outlive it with its queue intact: the
    /// first frame loads B and the second adds C.
    /// </summary>
    [Fact]
    public void The_queue_survives_a_single_load_and_goes_on_in_the_new_scene()
    {
        lm.Enqueue(Op("B", OperationType.Load));
        lm.Enqueue(Op("C", OperationType.LoadAdditive));
        world.Frames(2);
        Assert.True(lm.IsAlive);
        Assert.True(lm.IsLoaded("B") && lm.IsLoaded("C"));
    }
}
