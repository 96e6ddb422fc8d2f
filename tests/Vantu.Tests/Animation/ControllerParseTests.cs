/*
 * Checks how an animator controller is read from JSON. Broken documents go through the fixture's
 * Parse and must end in a ContentException whose message leads from the file to the place and the
 * field. Well-formed ones are checked on the parsed AnimatorController, and the sample player
 * controller is also played in a World until an attack has returned to Idle. Messages are matched
 * as substrings, so rewording a parser error means changing the rows here too.
 */
using Vantu.Engine;
using static Vantu.Tests.Animation.AnimatorFixture;

namespace Vantu.Tests.Animation;

public class ControllerParseTests
{
    /// <summary>
    /// A fragment without outer braces, so that a row can join it with States and its own
    /// transitions into one object. The spaces just inside the delimiters are needed: a quote right
    /// after the opening three would count as part of the delimiter.
    /// </summary>
    const string Params = """ "parameters": [ { "name": "Run", "type": "bool" }, { "name": "Hit", "type": "trigger" }, { "name": "Diff", "type": "float" } ] """;
    const string States = """ "states": [ { "name": "Idle" }, { "name": "Run" } ] """;

    /// <summary>
    /// A row holds a document with one fault and the pieces its message must contain, as a rule the
    /// place, the field and the reason. Places count from zero, as in 'transition #0', and a source
    /// of "*" is reported as 'AnyState'. The rest of the document stays valid so that the parser
    /// gets as far as the fault; keep to that in new rows.
    /// </summary>
    public static TheoryData<string, string[]> Faults => new()
    {
        { "{ " + Params + ", " + States + """, "transitions": [ { "from": "Idle", "to": "Nowhere", "exitTime": 1 } ] }""",
            new[] { "transition #0 'Idle -> Nowhere'", "to", "unknown state 'Nowhere'" } },
        { "{ " + Params + ", " + States + """, "transitions": [ { "from": "Gone", "to": "Idle", "exitTime": 1 } ] }""",
            new[] { "'Gone -> Idle'", "from", "unknown state 'Gone'" } },
        { "{ " + Params + ", " + States + """, "transitions": [ { "from": "Idle", "to": "Run", "conditions": [ { "parameter": "Walk", "mode": "true" } ] } ] }""",
            new[] { "'Idle -> Run', condition #0", "parameter", "unknown parameter 'Walk'" } },
        { "{ " + Params + ", " + States + """, "transitions": [ { "from": "Idle", "to": "Run", "conditions": [ { "parameter": "Run", "mode": "greater", "threshold": 1 } ] } ] }""",
            new[] { "'Idle -> Run', condition #0", "mode", "'Run' is a bool" } },
        { "{ " + Params + ", " + States + """, "transitions": [ { "from": "Idle", "to": "Run", "conditions": [ { "parameter": "Diff", "mode": "less" } ] } ] }""",
            new[] { "condition #0", "threshold", "missing" } },
        { "{ " + Params + ", " + States + """, "transitions": [ { "from": "Idle", "to": "Run" } ] }""",
            new[] { "'Idle -> Run'", "needs conditions or an 'exitTime'" } },
        { "{ " + Params + ", " + States + """, "transitions": [ { "from": "Idle", "to": "Run", "exitTime": 1, "canTransitionToSelf": true } ] }""",
            new[] { "'Idle -> Run'", "canTransitionToSelf" } },
        { "{ " + Params + ", " + States + """, "transitions": [ { "from": "*", "to": "Run", "exitTime": "1" } ] }""",
            new[] { "'AnyState -> Run'", "exitTime", "must be a number" } },
        { """{ "parameters": [ { "name": "Run", "type": "bool", "default": "yes" } ], "states": [ { "name": "Idle" } ] }""",
            new[] { "parameter 'Run'", "default", "true or false" } },
        { """{ "parameters": [ { "name": "Run", "type": "int" } ], "states": [ { "name": "Idle" } ] }""",
            new[] { "parameter 'Run'", "type", "'int'" } },
        { """{ "states": [ { "name": "Idle", "length": 0 } ] }""", new[] { "state 'Idle'", "length" } },
        { """{ "states": [ { "name": "Idle", "lenght": 1 } ] }""", new[] { "state 'Idle'", "lenght", "unknown field" } },
        { """{ "states": [ { "name": "Idle" }, { "name": "Idle" } ] }""", new[] { "state 'Idle'", "name", "twice" } },
        { """{ "states": [ { "name": "Idle" } ], "defaultState": "Run" }""", new[] { "defaultState", "unknown state 'Run'" } },
        { """{ "states": [] }""", new[] { "states", "at least one state" } },
        { """{ "states": [ { "name": "Idle", "events": [ { "time": 1.5, "operation": "Step" } ] } ] }""",
            new[] { "state 'Idle', event #0", "time" } },
        { """{ "states": [ { "name": "Idle", "events": [ { "time": 0.5, "operation": "Step", "string": "a", "int": 1 } ] } ] }""",
            new[] { "state 'Idle', event #0", "at most one" } },
        { """{ "states": [ { "name": "Idle", "events": [ { "time": 0.5, "operation": "Lane", "int": 1.5 } ] } ] }""",
            new[] { "state 'Idle', event #0", "int", "whole number" } },
        { """{ "states": [ { "name": "Idle", "behaviours": [ { "type": "Nope" } ] } ] }""",
            new[] { "state 'Idle', behaviour #0", "type", "unknown behaviour type 'Nope'" } },
        { """{ "states": [ { "name": "Idle", "behaviours": [ { "type": "EnterRecorder", "colour": "red" } ] } ] }""",
            new[] { "state 'Idle', behaviour 'EnterRecorder'", "colour", "no such field" } },
        { """{ "states": [ { "name": "Idle", "behaviours": [ { "type": "SkeletalAnimationScript", "loop": 1 } ] } ] }""",
            new[] { "state 'Idle', behaviour 'SkeletalAnimationScript'", "loop", "true or false" } },
        { """{ "states": [ { "name": "Idle" } """, new[] { "not valid JSON" } },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Faults_name_the_file_the_place_and_the_field(string json, string[] fragments)
    {
        // The name does not lead to a file on disk; it labels the error, in File and as the prefix
        // of Message.
        var e = Assert.Throws<ContentException>(() => Parse(json, "boxer.json"));
        Assert.Equal("boxer.json", e.File);
        Assert.StartsWith("boxer.json: ", e.Message);
        foreach (var fragment in fragments) Assert.Contains(fragment, e.Message);
    }

    [Fact]
    public void A_behaviour_type_that_is_not_a_state_behaviour_is_refused()
    {
        var json = """{ "states": [ { "name": "Idle", "behaviours": [ { "type": "Listener" } ] } ] }""";
        // The resolver does find a type for this name, so the refusal has to come from the check
        // on what kind of type it is, not from a failed lookup.
        var e = Assert.Throws<ContentException>(() =>
            AnimatorController.Parse(json, "x.json", n => n == "Listener" ? typeof(EventListener) : null));
        Assert.Contains("'Listener' is not a state behaviour", e.Message);
    }

    [Fact]
    public void Defaults_and_settings_are_read_as_written()
    {
        var c = Parse("""
        {
          "parameters": [ { "name": "Run", "type": "bool", "default": true }, { "name": "Diff", "type": "float", "default": -2.5 }, { "name": "Hit", "type": "trigger" } ],
          "states": [
            { "name": "Idle" },
            { "name": "Win", "length": 2, "speed": 0.5, "loop": true,
              "behaviours": [ { "type": "SkeletalAnimationScript", "clipName": "jump", "isIdleState": true } ] }
          ],
          "defaultState": "Win",
          "transitions": [ { "from": "*", "to": "Idle", "conditions": [ { "parameter": "Hit", "mode": "set" } ], "duration": 0.1 } ]
        }
        """);
        // Defaults are kept as floats whatever the parameter type: true becomes 1, -2.5 stays, and
        // a trigger without a default is 0.
        Assert.Equal(new[] { 1f, -2.5f, 0f }, c.Parameters.Select(p => p.DefaultValue));
        Assert.Same(c.States[1], c.DefaultState);
        var idle = c.States[0];
        Assert.Equal((1f, 1f, false), (idle.Length, idle.Speed, idle.Loop)); // unset fields
        var win = c.States[1];
        Assert.Equal((2f, 0.5f, true), (win.Length, win.Speed, win.Loop));
        // The resolver maps the type name in the JSON to this class, so the two names need not
        // match.
        var clip = Assert.IsType<SkeletalClipStandIn>(Assert.Single(win.Behaviours));
        // The JSON leaves out clipNameArena and the behaviour's loop, so they keep their starting
        // values; the state's own loop of true does not reach the behaviour.
        Assert.Equal(("jump", "", false, true), (clip.clipName, clip.clipNameArena, clip.loop, clip.isIdleState));
        var t = Assert.Single(c.Transitions);
        Assert.True(t.FromAnyState);
        Assert.Equal(0.1f, t.Duration);
        Assert.Null(t.ExitTime);
        Assert.False(t.CanTransitionToSelf);
    }

    [Fact]
    public void The_sample_player_controller_meets_the_fighters_contract()
    {
        // Read from beside the test assembly, so the build has to copy the content folder to the
        // output.
        var path = Path.Combine(AppContext.BaseDirectory, "content", "animators", "player.json");
        var c = AnimatorController.Parse(File.ReadAllText(path), "player.json", Behaviours);
        foreach (var state in new[] { "Idle", "win_jump-punch_L", "AttackMiddle", "StrikeMiddle" })
            Assert.NotNull(c.FindState(state));
        foreach (var p in new[] { "Run", "Defend", "IdleRandom", "Dead", "DefendVerticalDiff", "AttackMiddle", "StrikeMiddle", "Hit", "IdleRandom0" })
            Assert.True(c.ParameterIndex(p) >= 0, p);

        // An attack plays out and comes back to Idle on its own.
        var world = new World();
        var animator = Make(world, c);
        // The first step enters the default state, so the trigger set after it finds the animator
        // in Idle.
        world.Step(1 / 60f);
        animator.SetTrigger("AttackMiddle");
        world.Step(1 / 60f);
        Assert.True(animator.GetAnimatorTransitionInfo().IsName("Idle -> AttackMiddle"));
        // One counter runs through both loops, so the whole attack gets 120 frames, or 2 s, before
        // the test gives up.
        int frames = 0;
        // While the transition runs the current state is still Idle, so this loop waits for
        // AttackMiddle first; without it the next loop would stop at once.
        while (frames < 120 && !animator.GetCurrentAnimatorStateInfo().IsName("AttackMiddle")) { world.Step(1 / 60f); frames++; }
        while (frames < 120 && !animator.GetCurrentAnimatorStateInfo().IsName("Idle")) { world.Step(1 / 60f); frames++; }
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Idle"));
        // At 60 steps a second this is 1/6 s to 1 s, counted from the step after the one that took
        // the trigger.
        Assert.InRange(frames, 10, 60);
    }
}
