/*
 * Checks how tweens run over time: when they end, which way they go, when listeners are called,
 * and what delays, loops, restarts and a stopped clock do to them. Popup and Fade build a tween in
 * the shared world with a listener that adds to calls; the tests then step quarter-second frames
 * and compare the value reached and the count. A one-second linear run thus moves a quarter of its
 * range per frame and ends on the fourth. xUnit builds a new instance for each test case, so world
 * and calls start fresh.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Game;
using static Vantu.Tests.UI.Animation.AnimationWorld;

namespace Vantu.Tests.UI.Animation;

public class TweenRunTests
{
    readonly World world = new();
    int calls;

    /// <summary>
    /// The extra setup runs last, so a test can override anything set here. oneTime is left at its
    /// default, under which the tween removes itself after its run, so tests that need the tween
    /// afterwards turn it off.
    /// </summary>
    TransitionScale Popup(Action<TransitionScale>? more = null) => Make<TransitionScale>(world, s =>
    {
        s.from = Vector3.Zero;
        s.to = Vector3.One;
        s.completeAction.AddListener(() => calls++);
        more?.Invoke(s);
    });

    /// <summary>
    /// The last argument puts an Image on the object, which gives the fade something to change.
    /// oneTime is off because the cases still read the component after a run has ended.
    /// </summary>
    TransitionAlpha Fade(TweenType type) => Make<TransitionAlpha>(world, a =>
    {
        a.type = type;
        a.oneTime = false;
        a.completeAction.AddListener(() => calls++);
    }, go => go.AddComponent<Image>());

    [Fact]
    public void A_once_scale_ends_exactly_at_its_end_and_calls_its_listeners_once()
    {
        var popup = Popup(s => s.oneTime = false);
        var rect = (RectTransform)popup.Transform;

        Frames(world, 2);
        Assert.Equal(new Vector3(0.5f), rect.localScale);
        Assert.True(popup.IsRunning);

        Frames(world, 2);
        Assert.Equal(Vector3.One, rect.localScale);
        Assert.Equal(1, calls);
        Assert.False(popup.IsRunning);

        Frames(world, 4);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// The first run brings both counts to 1: the runtime listener and the scene-bound one that
    /// Invoke reaches by component and method name. The second run must leave both there.
    /// </summary>
    [Fact]
    public void Playing_again_calls_no_listener_not_even_one_bound_in_the_scene()
    {
        var counter = new GameObject("Counter", world).AddComponent<EndCounter>();
        var popup = Popup(s =>
        {
            s.oneTime = false;
            s.completeAction.calls = new[] { new PersistentCall { target = counter.GameObject, component = nameof(EndCounter), method = nameof(EndCounter.Count) } };
        });
        Frames(world, 4);
        Assert.Equal((1, 1), (calls, counter.count));

        popup.playForward();
        Frames(world, 4);

        Assert.Equal(Vector3.One, popup.Transform.localScale);
        Assert.Equal((1, 1), (calls, counter.count));
    }

    /// <summary>
    /// The object is kept in a local because it outlives the tween. playReverse on the removed
    /// component must neither throw nor move the scale back from one.
    /// </summary>
    [Fact]
    public void A_one_time_tween_removes_itself_so_a_later_play_does_nothing()
    {
        var popup = Popup();
        var go = popup.GameObject;
        Frames(world, 4);

        Assert.False(popup.IsAlive);
        Assert.Null(go.GetComponent<TransitionScale>());
        popup.playReverse();
        Frames(world, 4);
        Assert.Equal(Vector3.One, go.Transform.localScale);
        Assert.Equal(1, calls);
    }

    // A one-second fade from 1 to 0 in quarter-second frames, seen after some frames.
    [Theory]
    [InlineData(TweenType.Once, 4, 0f, 1, false)]
    [InlineData(TweenType.Once, 8, 0f, 1, false)]
    [InlineData(TweenType.Loop, 4, 1f, 1, true)]
    [InlineData(TweenType.Loop, 6, 0.5f, 1, true)]
    [InlineData(TweenType.Loop, 8, 1f, 2, true)]
    [InlineData(TweenType.PingPong, 4, 0f, 1, true)]
    [InlineData(TweenType.PingPong, 5, 0.25f, 1, true)]
    [InlineData(TweenType.PingPong, 8, 1f, 2, true)]
    [InlineData(TweenType.PingPong, 11, 0.25f, 2, true)]
    [InlineData(TweenType.PingPong, 12, 0f, 3, true)]
    public void Each_type_ends_its_runs_as_it_should(TweenType type, int frames, float alpha, int listenerCalls, bool running)
    {
        // A loop is back on its start value in the very frame that ends a run, so frame 4 shows 1
        // and not 0. A ping-pong rests on the end value and turns, so frame 5 shows 0.25. Frame 11
        // is three steps into the third run, from 1 towards 0, which gives 0.25 with two runs
        // completed.
        var fade = Fade(type);
        var image = fade.GetComponent<Image>()!;

        Frames(world, frames);

        Assert.Equal(alpha, image.color.a, 5);
        Assert.Equal(listenerCalls, calls);
        Assert.Equal(running, fade.IsRunning);
    }

    [Fact]
    public void A_reverse_run_goes_from_the_end_back_to_the_start()
    {
        // Both automatic starts are off, so playReverse alone sets the tween going. One frame
        // takes the scale from 1 to 0.75, and three more bring it to 0.
        var popup = Popup(s => { s.runOnStart = false; s.runOnEnable = false; s.oneTime = false; });
        popup.playReverse();

        Frames(world, 1);
        Assert.Equal(new Vector3(0.75f), popup.Transform.localScale);
        Frames(world, 3);
        Assert.Equal(Vector3.Zero, popup.Transform.localScale);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// runOnStart stays on here, so the tween's own start comes after playReverse. If that start
    /// reset the direction, the first frame would show 0.25 instead of 0.75.
    /// </summary>
    [Fact]
    public void Starting_keeps_the_direction_of_a_play_asked_for_before_it()
    {
        var popup = Popup(s => { s.runOnEnable = false; s.oneTime = false; });
        popup.playReverse();

        Frames(world, 1);

        Assert.Equal(new Vector3(0.75f), popup.Transform.localScale);
        Frames(world, 3);
        Assert.Equal(Vector3.Zero, popup.Transform.localScale);
    }

    // The own duration is 1 s (4 frames); the one alternative set lasts half a second.
    [Theory]
    [InlineData(0, 2)]
    [InlineData(-1, 4)]
    [InlineData(1, 4)]
    [InlineData(-2, 4)]
    public void The_index_picks_an_alternative_set_or_falls_back_to_the_own_fields(int trIndex, int framesToEnd)
    {
        // With one alternative set, only index 0 is in range: 0.5 s in steps of 0.25 s ends on
        // frame 2. Negative indexes and 1, just past the end, use the tween's own second and end
        // on frame 4.
        var popup = Popup(s =>
        {
            s.runOnStart = false;
            s.runOnEnable = false;
            s.oneTime = false;
            s.transitionParams = new[] { new TransitionParams(0.5f, 0f, EaseType.Linear) };
        });
        popup.start(true, trIndex);

        // Stopping one frame short shows that the run does not end early either.
        Frames(world, framesToEnd - 1);
        Assert.Equal(0, calls);
        Frames(world, 1);
        Assert.Equal(1, calls);
        Assert.Equal(Vector3.One, popup.Transform.localScale);
    }

    [Fact]
    public void A_ping_pong_turns_back_over_the_own_duration_even_after_a_shorter_set()
    {
        var popup = Popup(s =>
        {
            s.runOnStart = false;
            s.runOnEnable = false;
            s.oneTime = false;
            s.type = TweenType.PingPong;
            s.transitionParams = new[] { new TransitionParams(0.5f, 0f, EaseType.Linear) };
        });
        popup.start(true, 0);
        Frames(world, 2);
        Assert.Equal(1, calls);

        // Back from t = 1 s over a half-second curve: the way home starts beyond the end value.
        Frames(world, 1);
        // One frame back leaves t at 0.75 s. Divided by the set's 0.5 s that is 1.5, and the
        // linear curve does not clamp it.
        Assert.Equal(new Vector3(1.5f), popup.Transform.localScale);
        // Three more frames bring t to 0, so the way home takes four frames where the way out took
        // two.
        Frames(world, 3);
        Assert.Equal(2, calls);
        Assert.Equal(Vector3.Zero, popup.Transform.localScale);
    }

    [Fact]
    public void Switching_a_scale_pop_up_on_again_restarts_it_from_the_beginning()
    {
        // runOnEnable keeps its default here. A run that merely went on would reach 1 in the frame
        // after the switch; 0.25 shows that it began again.
        var popup = Popup(s => s.oneTime = false);
        Frames(world, 3);
        Assert.Equal(new Vector3(0.75f), popup.Transform.localScale);

        popup.GameObject.SetActive(false);
        popup.GameObject.SetActive(true);
        Frames(world, 1);

        Assert.Equal(new Vector3(0.25f), popup.Transform.localScale);
    }

    [Fact]
    public void A_move_does_nothing_on_enabling_when_it_does_not_run_on_start()
    {
        var move = Make<TransitionMove>(world, m => { m.to = new Vector2(100f, 0f); m.runOnStart = false; });
        var rect = (RectTransform)move.Transform;
        move.GameObject.SetActive(false);
        move.GameObject.SetActive(true);

        Frames(world, 4);

        Assert.Equal(Vector2.Zero, rect.anchoredPosition);
        Assert.False(move.IsRunning);
    }

    [Fact]
    public void A_delay_holds_the_start_value_then_the_run_goes_on()
    {
        var popup = Popup(s => { s.delay = 0.5f; s.runOnEnable = false; });

        // The half-second delay still holds after two frames and is over in the third, which does
        // not move the scale yet. Two further frames then give 0.5.
        Frames(world, 2);
        Assert.True(popup.IsDelayed);
        Frames(world, 1);
        Assert.False(popup.IsDelayed);
        Assert.Equal(Vector3.One, popup.Transform.localScale); // untouched until the run moves
        Frames(world, 2);
        Assert.Equal(new Vector3(0.5f), popup.Transform.localScale);
    }

    // After the first one-second run (ending on frame 4), a looping fade with a 0.5 s delay waits
    // again only when told to.
    [Theory]
    [InlineData(false, 6, 0.5f)]
    [InlineData(true, 6, 1f)]
    [InlineData(true, 7, 0.75f)]
    public void A_fade_waits_its_delay_before_each_loop_only_with_delay_in_loop(bool useDelayInLoop, int frames, float alpha)
    {
        var fade = Fade(TweenType.Loop);
        fade.delay = 0.5f;
        fade.useDelayInLoop = useDelayInLoop;
        fade.runOnStart = false;
        // Started by hand, the delay is used up in the two frames stepped below, before the
        // counted ones. With the delay in the loop, frames 5 and 6 wait at 1 and frame 7 shows
        // 0.75; without it, frame 6 is already at 0.5.
        fade.start(true, -1);
        Frames(world, 2); // the first delay
        Assert.Equal(1f, fade.GetComponent<Image>()!.color.a);

        Frames(world, frames);

        Assert.Equal(alpha, fade.GetComponent<Image>()!.color.a, 5);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_paused_game_holds_a_running_tween_and_its_delay()
    {
        // Two tweens share the counter: one is halfway through its run when the clock stops, the
        // other halfway through its one-second delay. Twenty frames would finish both if they
        // ignored TimeScale.
        var popup = Popup(s => s.oneTime = false);
        var delayed = Popup(s => { s.delay = 1f; s.runOnEnable = false; });
        Frames(world, 2);

        world.Time.TimeScale = 0f;
        Frames(world, 20);

        Assert.Equal(new Vector3(0.5f), popup.Transform.localScale);
        Assert.True(delayed.IsDelayed);
        Assert.Equal(Vector3.One, delayed.Transform.localScale);
        Assert.Equal(0, calls);
    }
}
