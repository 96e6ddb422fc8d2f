/*
 * Checks the animator controllers of the enemy kinds, partly by reading their data and partly by
 * playing them. The data tests walk the parameters, states and transitions of a loaded controller
 * and compare its states with the clips of the matching rig. The playing tests call Run for a
 * fresh world and animator, set bools or triggers, then advance time through StepUntil or plain
 * steps and read which state is current. Controllers and rigs come from EnemyKinds, and the names
 * in Moves and Reactions serve both as triggers and as the states they lead to.
 */
using Vantu.Engine;
using Vantu.Game;
using static Vantu.Tests.Enemies.Kinds.EnemyKinds;

namespace Vantu.Tests.Enemies.Kinds;

public class EnemyControllerTests
{
    /// <summary>
    /// One simulated frame in seconds; frame counts below turn into time by this factor, so 30
    /// frames are half a second and 240 are four.
    /// </summary>
    const float Frame = 1 / 60f;

    static readonly string[] Bools = { "Run", "Defend", "Dead", "Win" };
    static readonly string[] Triggers =
    {
        "AttackLow", "AttackMiddle", "AttackHigh", "StrikeLow", "StrikeMiddle", "StrikeHigh",
        "DefendLow", "DefendMid", "DefendHigh", "PlayerDetected", "Hit", "KnockedBack", "DefendBreak",
    };
    static readonly string[] Moves = { "AttackLow", "AttackMiddle", "AttackHigh", "StrikeLow", "StrikeMiddle", "StrikeHigh" };
    static readonly string[] Reactions = { "Hit", "KnockedBack", "DefendBreak", "PlayerDetected" };

    public static TheoryData<string> Kinds() => new(Controllers);

    /// <summary>
    /// Crosses each controller with the six moves and four reactions, so three controllers give 30
    /// cases.
    /// </summary>
    public static TheoryData<string, string> KindsAndMoves()
    {
        var data = new TheoryData<string, string>();
        foreach (var c in Controllers) foreach (var m in Moves.Concat(Reactions)) data.Add(c, m);
        return data;
    }

    /// <summary>
    /// The controller is set before the first step, so a test starts from an animator that has
    /// already run one frame with it. The world is returned too because time moves only when the
    /// caller steps it.
    /// </summary>
    static (World world, Animator animator) Run(AnimatorController controller)
    {
        var world = new World();
        var go = new GameObject("Enemy", world);
        var animator = go.AddComponent<Animator>();
        animator.controller = controller;
        world.Step(Frame);
        return (world, animator);
    }

    /// <summary>
    /// Asks done before each step, so a condition that already holds returns 0 without advancing
    /// time. Reaching the limit does not throw, it just returns the limit; callers therefore assert
    /// the state again afterwards.
    /// </summary>
    static int StepUntil(World world, Func<bool> done, int limit = 240)
    {
        int frames = 0;
        while (frames < limit && !done()) { world.Step(Frame); frames++; }
        return frames;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void It_has_every_parameter_and_state_the_enemy_drives(string name)
    {
        var c = Controller(name);
        // The index test comes first in the condition, so a missing parameter fails with its name
        // instead of indexing Parameters with a negative number.
        foreach (var b in Bools)
            Assert.True(c.ParameterIndex(b) >= 0 && c.Parameters[c.ParameterIndex(b)].Type == AnimatorParameterType.Bool, $"bool {b}");
        foreach (var t in Triggers)
            Assert.True(c.ParameterIndex(t) >= 0 && c.Parameters[c.ParameterIndex(t)].Type == AnimatorParameterType.Trigger, $"trigger {t}");
        Assert.Equal("Idle", c.DefaultState.Name);
        // The enemy recognises a move that has begun by these six names.
        foreach (var move in Moves)
            Assert.Contains(c.Transitions, t => t.Source?.Name == "Idle" && t.Destination.Name == move && t.ToString() == "Idle -> " + move);
    }

    /// <summary>
    /// Ties the controller to the rig: renaming a clip, or changing its length without changing the
    /// state, fails here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_state_plays_a_clip_of_its_own_rig_for_the_clip_length(string name)
    {
        var c = Controller(name);
        var rig = Rig(RigOf(name));
        foreach (var state in c.States)
        {
            var bridge = Assert.IsType<SkeletalAnimationScript>(Assert.Single(state.Behaviours));
            var clip = rig.FindClip(bridge.clipName);
            Assert.True(clip is not null, $"{state.Name}: no clip '{bridge.clipName}' in {rig.Name}");
            // A state's playing time is its length divided by its speed: length 1.0 at speed 2
            // needs a clip of 0.5 s, give or take 0.01.
            Assert.True(MathF.Abs(clip!.Duration - state.Length / state.Speed) < 0.01f, $"{state.Name}: state {state.Length} s, clip {clip.Duration} s");
            // Looping must match in both directions. The prefix takes in the three guards but not
            // "defense_broken", which has to play once.
            Assert.Equal(clip.Name is "idle" or "idle_guard" or "huff_and_puff" or "walk" or "run" or "win" || clip.Name.StartsWith("defend"), state.Loop);
            // An empty arena name is allowed and means there is no second clip to look up.
            if (bridge.clipNameArena.Length > 0) Assert.NotNull(rig.FindClip(bridge.clipNameArena));
        }
        var idle = (SkeletalAnimationScript)c.FindState("Idle")!.Behaviours[0];
        Assert.True(idle.isIdleState);
        Assert.Equal("idle_guard", idle.clipNameArena);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_state_but_the_final_two_has_a_way_back_to_Idle(string name)
    {
        var c = Controller(name);
        foreach (var state in c.States)
        {
            if (state.Name is "Dead" or "Win" or "Idle") continue;
            // Breadth-first search from this state over transitions that wait for no trigger. A
            // transition without conditions passes too, since All is true on an empty list. If
            // StrikeLow leads to Idle that way, seen grows from StrikeLow to StrikeLow and Idle,
            // and the check holds.
            var seen = new HashSet<string> { state.Name };
            var frontier = new Queue<string>(seen);
            // Ends even when states form a cycle, because a name is queued only when seen did not
            // hold it yet.
            while (frontier.Count > 0)
            {
                var at = frontier.Dequeue();
                // a way back needs no trigger: an exit time or a bool the enemy clears
                foreach (var t in c.Transitions.Where(t => t.Source?.Name == at && t.Conditions.All(k => c.Parameters[k.Parameter].Type == AnimatorParameterType.Bool)))
                    if (seen.Add(t.Destination.Name)) frontier.Enqueue(t.Destination.Name);
            }
            Assert.True(seen.Contains("Idle"), $"{state.Name} never returns to Idle");
        }
        // and the final states are left by nothing
        Assert.DoesNotContain(c.Transitions, t => t.Source?.Name is "Dead" or "Win");
    }

    /// <summary>
    /// Triggers one move or reaction, waits until its state is current, then times the way back to
    /// Idle.
    /// </summary>
    [Theory]
    [MemberData(nameof(KindsAndMoves))]
    public void A_move_or_reaction_plays_once_and_returns_to_Idle(string name, string trigger)
    {
        var c = Controller(name);
        var (world, animator) = Run(c);
        animator.SetTrigger(trigger);
        world.Step(Frame);
        // Must be read right after the single step above, while the blend out of Idle is still
        // under way; later the transition may be over.
        if (Moves.Contains(trigger)) Assert.True(animator.GetAnimatorTransitionInfo().IsName("Idle -> " + trigger));
        StepUntil(world, () => animator.GetCurrentAnimatorStateInfo().IsName(trigger));
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName(trigger));
        float length = c.FindState(trigger)!.Length;
        // Counts from the frame the state became current, so the blend into it is not part of the
        // measured time.
        int frames = StepUntil(world, () => animator.GetCurrentAnimatorStateInfo().IsName("Idle"));
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Idle"), $"still in {animator.GetCurrentAnimatorStateInfo()}");
        // The lower bound allows for blending out before the end, the upper for a late exit. A
        // state of 0.6 s may take from 0.51 to 0.8 s.
        Assert.InRange(frames * Frame, length * 0.85f, length + 0.2f);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_guard_is_held_in_its_lane_while_defending_and_dropped_after(string name)
    {
        var c = Controller(name);
        foreach (var lane in new[] { "DefendLow", "DefendMid", "DefendHigh" })
        {
            // A new world for each lane, so no trigger or state is carried over from the guard
            // before.
            var (world, animator) = Run(c);
            animator.SetBool("Defend", true);
            animator.SetTrigger(lane);
            // Two seconds of stepping with the bool still set: a guard that let go by itself would
            // be caught here.
            for (int i = 0; i < 120; i++) world.Step(Frame);
            Assert.True(animator.GetCurrentAnimatorStateInfo().IsName(lane), $"{lane}: in {animator.GetCurrentAnimatorStateInfo()}");
            animator.SetBool("Defend", false);
            StepUntil(world, () => animator.GetCurrentAnimatorStateInfo().IsName("Idle"), 30);
            Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Idle"));
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Running_starts_and_stops_with_the_bool(string name)
    {
        var (world, animator) = Run(Controller(name));
        animator.SetBool("Run", true);
        StepUntil(world, () => animator.GetCurrentAnimatorStateInfo().IsName("Run"), 30);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Run"));
        animator.SetBool("Run", false);
        StepUntil(world, () => animator.GetCurrentAnimatorStateInfo().IsName("Idle"), 30);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Idle"));
    }

    [Theory]
    [InlineData("brawler", "Dead")]
    [InlineData("bruiser", "Dead")]
    [InlineData("kicker", "Dead")]
    [InlineData("brawler", "Win")]
    [InlineData("kicker", "Win")]
    public void The_final_states_are_reached_from_a_move_and_kept_whatever_comes(string name, string final)
    {
        var (world, animator) = Run(Controller(name));
        animator.SetTrigger("StrikeMiddle");
        // Ten frames, about 0.17 s, put the strike under way, so the final state has to interrupt
        // it and not start from a resting Idle.
        for (int i = 0; i < 10; i++) world.Step(Frame);
        animator.SetBool(final, true);
        StepUntil(world, () => animator.GetCurrentAnimatorStateInfo().IsName(final), 30);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName(final));
        // Sets the whole list of triggers at once and runs three seconds with the final bool still
        // true, which also exercises transitions that name no source state.
        foreach (var t in Triggers) animator.SetTrigger(t);
        for (int i = 0; i < 180; i++) world.Step(Frame);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName(final), $"left for {animator.GetCurrentAnimatorStateInfo()}");
    }
}
