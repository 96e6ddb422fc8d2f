/*
 * Plays clips with events and compares the calls that reach the components with an expected
 * journal. EventListener tags each call with its frame number, so the lists check order, argument
 * and timing together. The 1 s Walk clip takes eight steps of 0.125 s, and the first step is frame
 * 0.
 */
using Vantu.Engine;
using static Vantu.Tests.Animation.AnimatorFixture;

namespace Vantu.Tests.Animation;

public class ClipEventTests
{
    /// <summary>
    /// The events are out of time order on purpose, as they must fire by time and not by place in
    /// the file. "Shout" carries a string its method does not take, and no component has a
    /// "Missing" operation.
    /// </summary>
    const string Walker = """
    {
      "states": [
        { "name": "Walk", "length": 1, "loop": true, "events": [
            { "time": 0.5, "operation": "Say", "string": "hi" },
            { "time": 0, "operation": "Step" },
            { "time": 0.75, "operation": "Strength", "float": 2.5 },
            { "time": 1, "operation": "Lane", "int": 2 },
            { "time": 0.25, "operation": "Shout", "string": "unused" },
            { "time": 0.25, "operation": "Missing" }
        ] },
        { "name": "Once", "length": 0.5, "events": [ { "time": 0.5, "operation": "Step" } ] }
      ]
    }
    """;

    /// <summary>
    /// Hands everything back before the first step, so a test can still see the event at time 0.
    /// </summary>
    static (World, Animator, EventListener) Walking()
    {
        var world = new World();
        var animator = Make(world, Parse(Walker));
        var listener = animator.GameObject.AddComponent<EventListener>();
        return (world, animator, listener);
    }

    [Fact]
    public void Events_fire_once_per_loop_on_the_frame_their_time_is_reached_with_their_argument()
    {
        var (world, _, listener) = Walking();
        // An event fires in the step that reaches its time: 0.5 is reached by the fourth step,
        // frame 3. Frame 7 ends the loop, so it fires the event at 1 and then the one at 0 of the
        // next loop. That is why Step comes at 7 and 15, not at 8.
        Steps(world, 16); // two loops of eight frames, frames 0 to 15
        Assert.Equal(new[]
        {
            "Step@0", "Shout@1", "Say(hi)@3", "Strength(2.5)@5", "Lane(2)@7", "Step@7",
            "Shout@9", "Say(hi)@11", "Strength(2.5)@13", "Lane(2)@15", "Step@15",
        }, listener.calls);
    }

    [Fact]
    public void Every_component_with_the_operation_receives_it_and_a_missing_one_is_logged_once()
    {
        var (world, _, listener) = Walking();
        var other = listener.GameObject.AddComponent<OtherListener>();
        Steps(world, 16);
        Assert.Equal(3 + 2, other.steps); // three Steps and two Says
        var missing = world.Log.Entries.Where(e => e.Text.Contains("'Missing'")).ToList();
        var line = Assert.Single(missing);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("'Walk'", line.Text);
    }

    [Fact]
    public void A_clip_that_does_not_loop_fires_its_events_once()
    {
        var (world, animator, listener) = Walking();
        // Uses up frame 0, with its Step event from Walk, before the switch. The journal is then
        // cleared, so only events from Once remain.
        world.Step(Frame);
        animator.Play("Once");
        listener.calls.Clear();
        // Event times are fractions of the clip, so 0.5 means 0.25 s here and falls in frame 2.
        // Twelve steps go far past the end of the clip, where a repeat would show.
        Steps(world, 12);
        Assert.Equal(new[] { "Step@2" }, listener.calls); // half of a 0.5 s clip is two frames in
    }

    [Fact]
    public void A_long_frame_fires_every_event_it_passes()
    {
        var (world, _, listener) = Walking();
        world.Step(1f); // one whole loop in one frame
        // The events still come in time order, and the wrap at the end adds the Step that opens
        // the next loop.
        Assert.Equal(new[] { "Step@0", "Shout@0", "Say(hi)@0", "Strength(2.5)@0", "Lane(2)@0", "Step@0" }, listener.calls);
    }

    [Fact]
    public void A_paused_game_fires_no_events()
    {
        var (world, _, listener) = Walking();
        world.Step(Frame);
        // Paused only after a first frame has run, so the animator is already inside Walk and any
        // further step would move it towards the event at 0.25.
        world.Time.TimeScale = 0f;
        listener.calls.Clear();
        Steps(world, 20);
        Assert.Empty(listener.calls);
    }
}
