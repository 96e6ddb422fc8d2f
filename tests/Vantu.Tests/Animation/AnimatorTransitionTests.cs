/*
 * Steps one animator through the Fighter graph and checks which state it is in and how far its
 * clip has played. Parameters set by a test take effect on the next world step, while Play takes
 * effect at once. A step is 0.125 s, which floats hold exactly, so normalized times are compared
 * without a tolerance. Two tests change the graph by replacing a piece of its JSON text.
 */
using System.Globalization;
using Vantu.Engine;
using static Vantu.Tests.Animation.AnimatorFixture;

namespace Vantu.Tests.Animation;

public class AnimatorTransitionTests
{
    /// <summary>
    /// Returns an animator that has already run one step and stands in Idle. The graph names Idle
    /// as its default, although Run is listed first.
    /// </summary>
    static (World world, Animator animator) Fighter1()
    {
        var world = new World();
        var animator = Make(world, Parse(AnimatorFixture.Fighter));
        world.Step(Frame); // enters the default state
        return (world, animator);
    }

    /// <summary>
    /// Turns a test row into parameter calls. Parts are split at semicolons and words at single
    /// spaces, so "bool Run true; bool Dead true" makes two SetBool calls. An empty setting changes
    /// nothing, and an unknown kind throws, so a mistyped row cannot pass unnoticed.
    /// </summary>
    static void Apply(Animator animator, string setting)
    {
        if (setting.Length == 0) return;
        foreach (var part in setting.Split(';'))
        {
            var w = part.Trim().Split(' ');
            switch (w[0])
            {
                case "bool": animator.SetBool(w[1], bool.Parse(w[2])); break;
                case "trigger": animator.SetTrigger(w[1]); break;
                case "float": animator.SetFloat(w[1], float.Parse(w[2], CultureInfo.InvariantCulture)); break;
                default: throw new ArgumentException(part);
            }
        }
    }

    [Theory]
    [InlineData("", "Idle")]
    [InlineData("bool Run true", "Run")]
    [InlineData("bool Run false", "Idle")]
    [InlineData("float Diff 0.6", "High")]
    [InlineData("float Diff 0.5", "Idle")] // greater is strict
    [InlineData("float Diff -0.6", "Low")]
    [InlineData("float Diff -0.5", "Idle")] // less is strict
    [InlineData("bool Run true; bool Dead true", "Dead")] // any-state transitions come first
    [InlineData("trigger Hit; bool Run true", "Hit")]
    [InlineData("bool Dead true; trigger Hit", "Dead")] // file order among any-state transitions
    public void Parameters_decide_the_next_state(string setting, string expected)
    {
        var (world, animator) = Fighter1();
        Apply(animator, setting);
        // None of the transitions used here has a duration, so a single step both takes and
        // completes them.
        world.Step(Frame);
        Assert.Equal(expected, animator.GetCurrentAnimatorStateInfo().name);
    }

    [Fact]
    public void A_trigger_starts_a_timed_transition_named_from_and_to()
    {
        var (world, animator) = Fighter1();
        Assert.False(animator.IsInTransition());
        // Outside a transition even the empty name must not match, so callers can use IsName
        // without asking IsInTransition first.
        Assert.False(animator.GetAnimatorTransitionInfo().IsName(""));

        animator.SetTrigger("Attack");
        world.Step(Frame);
        Assert.True(animator.IsInTransition());
        var info = animator.GetAnimatorTransitionInfo();
        Assert.True(info.IsName("Idle -> Attack"));
        Assert.False(info.IsName("Idle -> AttackMiddle"));
        // While the transition runs, the state being left stays the current one and the
        // destination is only the next one.
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Idle"));
        Assert.True(animator.GetNextAnimatorStateInfo().IsName("Attack"));

        world.Step(Frame); // half of the 0.25 s
        Assert.True(animator.IsInTransition());
        Assert.Equal(0.5f, animator.GetAnimatorTransitionInfo().normalizedTime);
        Assert.Equal(0.25f, animator.GetNextAnimatorStateInfo().normalizedTime); // 0.125 s of a 0.5 s clip

        // The second step after the start brings the transition to 0.25 s and ends it, so Attack
        // becomes current.
        world.Step(Frame);
        Assert.False(animator.IsInTransition());
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Attack"));
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo().normalizedTime); // the destination played on through
        Assert.Equal("", animator.GetNextAnimatorStateInfo().name);
    }

    [Fact]
    public void Exit_time_holds_the_state_until_its_clip_has_played()
    {
        var (world, animator) = Fighter1();
        animator.Play("Attack"); // 0.5 s clip, back to Idle at exit time 1
        world.Step(Frame);
        world.Step(Frame);
        // Play starts the clip at 0 and each step adds 0.125 / 0.5 = 0.25, so three steps reach
        // 0.75. The fourth reaches 1 and leaves for Idle within the same step.
        world.Step(Frame);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Attack"));
        Assert.Equal(0.75f, animator.GetCurrentAnimatorStateInfo().normalizedTime);
        world.Step(Frame);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Idle"));
    }

    /// <summary>
    /// Both speeds multiply. A step plays 0.125 s times their product, so a product of 2 covers the
    /// 0.5 s clip in 2 steps, and a product of 0.5 needs 8.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 2)] // state speed 2 plays a 0.5 s clip in 0.25 s
    [InlineData(2f, 1f, 2)] // so does an animator speed of 2
    [InlineData(0.5f, 1f, 8)]
    public void Speeds_scale_the_clip(float animatorSpeed, float stateSpeed, int framesToLeave)
    {
        // The search text must match the Fighter JSON to the letter, because Replace returns the
        // text unchanged when it finds nothing. The invariant culture keeps a decimal point in the
        // number, as JSON requires.
        var json = AnimatorFixture.Fighter.Replace("\"name\": \"Attack\", \"length\": 0.5, \"speed\": 1",
            $"\"name\": \"Attack\", \"length\": 0.5, \"speed\": {stateSpeed.ToString(CultureInfo.InvariantCulture)}");
        var world = new World();
        var animator = Make(world, Parse(json));
        animator.speed = animatorSpeed;
        world.Step(Frame);
        animator.Play("Attack");
        // Stops one step before the expected end, so leaving too early fails as well as leaving
        // too late.
        Steps(world, framesToLeave - 1);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Attack"));
        world.Step(Frame);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Idle"));
    }

    [Fact]
    public void Any_state_transitions_do_not_restart_their_own_state()
    {
        var (world, animator) = Fighter1();
        animator.SetTrigger("Hit");
        world.Step(Frame);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Hit"));

        // Set again while Hit is already playing. The any-state transition may not lead into its
        // own state, so the trigger has to stay set.
        animator.SetTrigger("Hit");
        world.Step(Frame);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Hit"));
        Assert.Equal(0.25f, animator.GetCurrentAnimatorStateInfo().normalizedTime); // not restarted
        Assert.True(animator.IsTriggerSet("Hit")); // and not consumed

        // The clip stands at 0.25 and three steps take it to 1. That step ends in Idle and does
        // not go on to use the waiting trigger, which is why one more step is needed.
        Steps(world, 3); // the hit clip ends, Idle is reached and the waiting trigger leads back into Hit
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Idle"));
        world.Step(Frame);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Hit"));
        Assert.False(animator.IsTriggerSet("Hit"));
    }

    [Fact]
    public void Any_state_transition_allowed_to_itself_restarts_it_and_is_named_after_the_state_it_leaves()
    {
        // Swaps in a transition that may lead to its own state and lasts 0.125 s, exactly one
        // step: the step after the trigger starts it and the following one completes it.
        var json = AnimatorFixture.Fighter.Replace(
            "{ \"from\": \"*\", \"to\": \"Hit\", \"conditions\": [ { \"parameter\": \"Hit\", \"mode\": \"set\" } ] }",
            "{ \"from\": \"*\", \"to\": \"Hit\", \"conditions\": [ { \"parameter\": \"Hit\", \"mode\": \"set\" } ], \"duration\": 0.125, \"canTransitionToSelf\": true }");
        var world = new World();
        var animator = Make(world, Parse(json));
        world.Step(Frame);
        animator.SetTrigger("Hit");
        world.Step(Frame);
        Assert.True(animator.GetAnimatorTransitionInfo().IsName("Idle -> Hit"));
        world.Step(Frame);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Hit"));
        // Hit is now at 0.5 of its clip. The next step brings it to 0.75, so the restart comes
        // before the exit to Idle at 1 can interfere.
        world.Step(Frame);
        animator.SetTrigger("Hit");
        world.Step(Frame);
        Assert.True(animator.GetAnimatorTransitionInfo().IsName("Hit -> Hit"));
        // The new run of Hit starts from 0 as the next state, while the old run is still the
        // current one.
        Assert.Equal(0f, animator.GetNextAnimatorStateInfo().normalizedTime);
    }

    [Fact]
    public void Triggers_wait_until_a_transition_takes_them()
    {
        var (world, animator) = Fighter1();
        animator.SetBool("Run", true);
        world.Step(Frame);
        animator.SetTrigger("Attack"); // Run has no way to Attack
        // Several steps pass without a matching transition, to show that a trigger does not expire
        // with the frame it was set in.
        Steps(world, 3);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Run"));
        Assert.True(animator.IsTriggerSet("Attack"));

        animator.SetBool("Run", false);
        world.Step(Frame); // Run -> Idle
        // Needs a step of its own, as the step that reaches Idle does not also start the attack.
        world.Step(Frame); // Idle -> Attack takes the trigger
        Assert.True(animator.GetAnimatorTransitionInfo().IsName("Idle -> Attack"));
        Assert.False(animator.IsTriggerSet("Attack"));
    }

    [Fact]
    public void A_reset_trigger_leads_nowhere()
    {
        var (world, animator) = Fighter1();
        animator.SetTrigger("Attack");
        // Reset before any step has run, so the animator never gets to see the trigger.
        animator.ResetTrigger("Attack");
        world.Step(Frame);
        Assert.False(animator.IsInTransition());
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Idle"));
    }

    [Fact]
    public void Play_jumps_at_once_and_drops_a_running_transition()
    {
        var (world, animator) = Fighter1();
        animator.SetTrigger("Attack");
        world.Step(Frame);
        Assert.True(animator.IsInTransition());

        animator.Play("Dead");
        // Checked without a step in between: Play itself must end the transition and put Dead at
        // time 0. The step further down then advances it by 0.125 of its 1 s clip.
        Assert.False(animator.IsInTransition());
        var info = animator.GetCurrentAnimatorStateInfo();
        Assert.True(info.IsName("Dead"));
        Assert.Equal(0f, info.normalizedTime);
        Assert.Equal(1f, info.length);
        Assert.False(info.loop);
        world.Step(Frame);
        Assert.Equal(0.125f, animator.GetCurrentAnimatorStateInfo().normalizedTime);
    }

    [Fact]
    public void Play_before_the_first_update_replaces_the_default_state()
    {
        var world = new World();
        var animator = Make(world, Parse(AnimatorFixture.Fighter));
        animator.Play("High");
        // The first step must not enter Idle over the requested state. It also plays High for its
        // 0.125 s, so the clip does not wait a frame.
        world.Step(Frame);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("High"));
        Assert.Equal(0.125f, animator.GetCurrentAnimatorStateInfo().normalizedTime);
    }

    [Fact]
    public void Unknown_names_warn_once_and_change_nothing()
    {
        var (world, animator) = Fighter1();
        // Setters, getters and Play all have to survive a wrong name. The repeated "isHit" call
        // and the GetBool below share one warning, and the getters fall back to false and 0.
        animator.SetBool("isHit", true);
        animator.SetBool("isHit", true);
        // The name exists but has another type, so the call is refused, Run stays false and the
        // warning names the real type.
        animator.SetTrigger("Run"); // a bool, not a trigger
        animator.Play("Nowhere");
        Assert.False(animator.GetBool("isHit"));
        Assert.Equal(0f, animator.GetFloat("Speed"));
        Assert.False(animator.GetBool("Run"));
        world.Step(Frame);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Idle"));

        var warnings = world.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text).ToList();
        Assert.Single(warnings, w => w.Contains("'isHit'"));
        Assert.Single(warnings, w => w.Contains("'Run'") && w.Contains("Bool"));
        Assert.Single(warnings, w => w.Contains("'Nowhere'"));
        Assert.Single(warnings, w => w.Contains("'Speed'"));
        // Each warning names the game object, so a line in the log can be traced to its animator.
        Assert.All(warnings, w => Assert.Contains("'fighter'", w));
    }

    [Fact]
    public void Without_a_controller_an_animator_stands_still_and_warns()
    {
        var world = new World();
        var animator = new GameObject("prop", world).AddComponent<Animator>();
        // Even a parameter call before the first step must not throw when there is no graph to
        // look it up in.
        animator.SetTrigger("StartTimer");
        world.Step(Frame);
        Assert.Equal("", animator.GetCurrentAnimatorStateInfo().name);
        Assert.False(animator.IsInTransition());
        Assert.Contains(world.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("no controller"));
    }

    [Fact]
    public void Only_the_base_layer_exists()
    {
        var (_, animator) = Fighter1();
        // Layer 0 is the only valid index, and any request for layer 1 throws instead of returning
        // an empty state.
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.GetCurrentAnimatorStateInfo(1));
    }
}
