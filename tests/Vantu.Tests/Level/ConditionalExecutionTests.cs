/*
 * Checks when a conditional action runs: on contact or at a moment in its object's life, once or
 * repeatedly, at once or after a delay. RecordingAction replaces the action with a log of times
 * and collider names, which the tests read after stepping the world. The condition has to be set
 * before the moment it names, which for awakening means inside a construction scope.
 */
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.LevelFlow;

public class ConditionalExecutionTests
{
    [Theory]
    // onlyOnce, delay, contacts → runs, time of the first run after the first contact
    [InlineData(true, 3f, 3, 1, 3f)]
    [InlineData(true, 0f, 3, 1, 0f)]
    [InlineData(false, 0f, 3, 3, 0f)]
    [InlineData(false, 1f, 3, 3, 1f)]
    public void Trigger_contacts_run_the_action_once_or_every_time_after_the_delay(bool onlyOnce, float delay, int contacts, int runs, float firstAfter)
    {
        var rig = new LevelRig();
        var action = rig.Zone<RecordingAction>("Action", 0f);
        action.condition = ConditionalExecution.Condition.OnTriggerEnter;
        action.onlyOnce = onlyOnce;
        action.delay = delay;
        var walker = rig.Walker();
        rig.Step();

        double firstContact = -1;
        for (int i = 0; i < contacts; i++)
        {
            // Moving in and out with a frame for each makes every pass a new contact. At a delay
            // of 1 s the three passes overlap, so three runs wait side by side; with onlyOnce,
            // contacts during the wait add none.
            LevelRig.MoveTo(walker, 0f);
            rig.Step();
            if (firstContact < 0) firstContact = rig.World.Time.Time;
            LevelRig.MoveTo(walker, -100f);
            rig.Step();
        }
        rig.Step((int)(delay * 60) + 10);

        Assert.Equal(runs, action.runs.Count);
        // A delayed run falls on a whole frame, so it may come up to one frame late; the 0.001
        // absorbs rounding.
        Assert.InRange(action.runs[0] - firstContact, firstAfter - 0.001, firstAfter + LevelRig.Frame + 0.001);
        Assert.All(action.others, o => Assert.Equal("Walker", o));
    }

    [Theory]
    [InlineData(ConditionalExecution.Condition.OnAwake, 1)]
    [InlineData(ConditionalExecution.Condition.OnStart, 1)]
    [InlineData(ConditionalExecution.Condition.OnEnable, 2)]
    [InlineData(ConditionalExecution.Condition.OnDisable, 1)]
    [InlineData(ConditionalExecution.Condition.OnTriggerEnter, 0)]
    public void Lifecycle_conditions_fire_at_their_moment_without_a_collider(ConditionalExecution.Condition condition, int runs)
    {
        var rig = new LevelRig();
        // Awakening is held back until the scope ends, so an action on awake already sees its
        // condition.
        rig.World.BeginConstruction();
        var go = new GameObject("Action", rig.World);
        var action = go.AddComponent<RecordingAction>();
        action.condition = condition;
        action.onlyOnce = false;
        rig.World.EndConstruction();
        rig.Step();
        // Off and on again gives one disabling and a second enabling, hence 2 for OnEnable, while
        // awakening and start do not repeat.
        go.SetActive(false);
        go.SetActive(true);
        rig.Step();

        Assert.Equal(runs, action.runs.Count);
        Assert.All(action.others, o => Assert.Equal("", o));
    }

    [Fact]
    public void An_action_on_destroy_runs_as_its_object_goes()
    {
        var rig = new LevelRig();
        // No scope is needed here, since the condition is read only when the object goes.
        var action = new GameObject("Action", rig.World).AddComponent<RecordingAction>();
        action.condition = ConditionalExecution.Condition.OnDestroy;
        rig.Step();
        Assert.Empty(action.runs);
        rig.World.Destroy(action.GameObject);
        rig.Step();
        Assert.Single(action.runs);
    }

    [Fact]
    public void A_delayed_action_waits_in_scaled_time()
    {
        var rig = new LevelRig();
        var action = new GameObject("Action", rig.World).AddComponent<RecordingAction>();
        action.condition = ConditionalExecution.Condition.OnStart;
        action.delay = 0.5f;
        rig.World.Time.TimeScale = 0f;
        // 120 frames are four times the delay in real time, but none of it counts at scale 0.
        rig.Step(120);
        Assert.Empty(action.runs);
        rig.World.Time.TimeScale = 1f;
        // 30 frames make up the 0.5 s, and one more allows for rounding.
        rig.Step(31);
        Assert.Single(action.runs);
    }
}

sealed class RecordingAction : ConditionalExecution
{
    public readonly List<double> runs = new();
    public readonly List<string> others = new();

    public override void Execute(Collider2D? other)
    {
        runs.Add(World.Time.Time);
        // Lifecycle runs pass no collider and are logged as an empty string, which keeps them
        // apart from contacts.
        others.Add(other?.Name ?? "");
    }
}
