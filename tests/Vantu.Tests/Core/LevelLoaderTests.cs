/*
 * Checks when a LevelLoader fires, how its delay counts down and what it puts in the LevelManager
 * queue. The constructor opens scene A in a new world and takes the manager from Toolbox; Loader
 * then adds a component that holds loads of B and C. Tests fire it by its condition, a trigger
 * contact or LoadLevel, then step frames. Frame counts matter: the loader fills the queue in one
 * frame and the manager takes the first entry in the next.
 */
using Vantu.Engine;
using Vantu.Game;
using static Vantu.Game.LevelLoader;
using static Vantu.Game.LevelManager;

namespace Vantu.Tests.Core;

public class LevelLoaderTests
{
    readonly World world = GameWorlds.WithScenes("A", "B", "C");
    readonly LevelManager lm;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no queue or loaded scene
    /// carries over from one to the next.
    /// </summary>
    public LevelLoaderTests()
    {
        world.Open("A");
        lm = Toolbox.Instance.GetTool<LevelManager>("LevelManager")!;
    }

    LevelLoader Loader(Condition condition, float delay = 0f)
    {
        var loader = new GameObject("Loader", world).AddComponent<LevelLoader>();
        loader.triggerOn = condition;
        loader.delay = delay;
        // Both loads are additive, so A stays loaded. B is asynchronous and therefore still
        // running in the frame after it starts, which the tests of CurrentOperation and
        // LevelManagerIsDone rely on.
        loader.scenes = new[]
        {
            new LevelOperation(new SceneUtlities.Scene("B", 1), OperationType.AsyncLoadAdditive),
            new LevelOperation(new SceneUtlities.Scene("C", 2), OperationType.LoadAdditive),
        };
        return loader;
    }

    void Step(float dt = GameWorlds.Frame) => world.Step(dt);

    [Fact]
    public void With_no_delay_a_loader_fired_at_start_enqueues_in_that_first_frame_in_array_order()
    {
        Loader(Condition.Start);
        Step();
        Assert.Equal(2, lm.GetQueueSize());
        Step();
        Assert.Equal(new Operation("B", OperationType.AsyncLoadAdditive, false), lm.CurrentOperation);
    }

    [Fact]
    public void A_fired_loader_with_no_delay_enqueues_in_the_next_frame()
    {
        var loader = Loader(Condition.None);
        Step();
        loader.LoadLevel();
        // LoadLevel only fires the loader; the entries reach the queue when the next frame runs.
        Assert.Equal(0, lm.GetQueueSize());
        Step();
        Assert.Equal(2, lm.GetQueueSize());
    }

    [Fact]
    public void The_countdown_runs_in_scaled_time()
    {
        Loader(Condition.Start, delay: 0.5f);
        // Uses up half of the 0.5 s delay. The ten steps at time scale 0 add nothing, and the last
        // step of 0.25 s completes the delay.
        Step(0.25f);
        Assert.Equal(0, lm.GetQueueSize());
        world.Time.TimeScale = 0f; // paused after firing: the countdown stands still
        for (int i = 0; i < 10; i++) Step(0.25f);
        Assert.Equal(0, lm.GetQueueSize());
        world.Time.TimeScale = 1f;
        Step(0.25f);
        Assert.Equal(2, lm.GetQueueSize());
    }

    [Fact]
    public void A_loader_fired_while_paused_resumes_the_game()
    {
        var loader = Loader(Condition.None, delay: 0.5f);
        Step();
        world.Time.TimeScale = 0f;
        loader.LoadLevel();
        // LoadLevel itself sets the time scale back to 1, before a frame runs. At 0 the scaled
        // countdown would never end.
        Assert.Equal(1f, world.Time.TimeScale);
        Step(0.25f);
        Assert.Equal(0, lm.GetQueueSize());
        Step(0.25f);
        Assert.Equal(2, lm.GetQueueSize());
    }

    [Fact]
    public void A_loader_on_None_fires_only_through_LoadLevel_and_only_once()
    {
        var loader = Loader(Condition.None);
        var probe = new GameObject("Player", world).AddComponent<BoxCollider>();
        Step();
        ((Component)loader).OnTriggerEnter(probe);
        ((Component)loader).OnTriggerExit(probe);
        Step();
        Assert.False(loader.Triggered);

        loader.LoadLevel();
        loader.LoadLevel();
        Step();
        Assert.Equal(2, lm.GetQueueSize());
        world.Frames(4);
        Assert.True(loader.LevelManagerIsDone());
        // Two frames could not hide a second batch: both entries would arrive in the first and
        // only one could be taken in the second. An empty queue therefore proves that nothing was
        // added.
        loader.LoadLevel();
        world.Frames(2);
        Assert.Equal(0, lm.GetQueueSize());
        Assert.True(loader.LevelManagerIsDone());
    }

    /// <summary>
    /// The OnTriggerEnter and OnTriggerExit conditions each get their own contact and the opposite
    /// one. OnEvent gets both and must still not fire.
    /// </summary>
    [Theory]
    [InlineData(Condition.OnTriggerEnter, true, false, true)]
    [InlineData(Condition.OnTriggerEnter, false, true, false)]
    [InlineData(Condition.OnTriggerExit, false, true, true)]
    [InlineData(Condition.OnTriggerExit, true, false, false)]
    [InlineData(Condition.OnEvent, true, true, false)]
    public void Trigger_contacts_fire_only_the_matching_condition(Condition condition, bool enter, bool exit, bool fires)
    {
        var loader = Loader(condition);
        var probe = new GameObject("Player", world).AddComponent<BoxCollider>();
        Step();
        if (enter) ((Component)loader).OnTriggerEnter(probe);
        if (exit) ((Component)loader).OnTriggerExit(probe);
        Step();
        Assert.Equal(fires, loader.Triggered);
        Assert.Equal(fires ? 2 : 0, lm.GetQueueSize());
    }

    [Fact]
    public void LevelManagerIsDone_waits_for_the_queue_and_the_current_operation()
    {
        var loader = Loader(Condition.Start);
        Step();
        Assert.False(loader.LevelManagerIsDone()); // two waiting
        Step();
        Assert.False(loader.LevelManagerIsDone()); // B loading, C waiting
        world.Frames(4);
        Assert.True(lm.IsLoaded("B") && lm.IsLoaded("C"));
        Assert.True(loader.LevelManagerIsDone());
    }

    [Fact]
    public void A_rewritten_first_entry_is_what_gets_queued()
    {
        var loader = Loader(Condition.None);
        // Replaces only the scene of the entry, so its AsyncLoadAdditive type stays and shows up
        // in the queued operation.
        loader.scenes[0].scene = new SceneUtlities.Scene("C", 2);
        // Three frames have separate parts: this one starts the loader, the one after LoadLevel
        // fills the queue, and the last lets the manager take the first entry.
        Step();
        loader.LoadLevel();
        Step();
        Step();
        Assert.Equal(new Operation("C", OperationType.AsyncLoadAdditive, false), lm.CurrentOperation);
    }
}
