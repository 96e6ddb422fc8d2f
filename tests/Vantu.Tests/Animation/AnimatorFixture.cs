using System.Globalization;
using Vantu.Engine;

namespace Vantu.Tests.Animation;

/// <summary>Builds controllers and animated objects for the animation tests.</summary>
static class AnimatorFixture
{
    public const float Frame = 0.125f; // exact in binary, so normalized times compare exactly

    public static Type? Behaviours(string name) => name switch
    {
        nameof(EnterRecorder) => typeof(EnterRecorder),
        nameof(CountingBehaviour) => typeof(CountingBehaviour),
        "SkeletalAnimationScript" => typeof(SkeletalClipStandIn),
        _ => null,
    };

    public static AnimatorController Parse(string json, string file = "test.json")
        => AnimatorController.Parse(json, file, Behaviours);

    public static Animator Make(World world, AnimatorController controller, string name = "fighter")
    {
        var go = new GameObject(name, world);
        var animator = go.AddComponent<Animator>();
        animator.controller = controller;
        return animator;
    }

    public static void Steps(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Step(Frame);
    }

    /// <summary>Idle, Run, Attack, High, Low, Hit and Dead, with one transition of each kind.</summary>
    public const string Fighter = """
    {
      "parameters": [
        { "name": "Run", "type": "bool" },
        { "name": "Dead", "type": "bool", "default": false },
        { "name": "Attack", "type": "trigger" },
        { "name": "Hit", "type": "trigger" },
        { "name": "Diff", "type": "float", "default": 0 }
      ],
      "defaultState": "Idle",
      "states": [
        { "name": "Run", "length": 1, "loop": true },
        { "name": "Idle", "length": 1, "loop": true, "speed": 1 },
        { "name": "Attack", "length": 0.5, "speed": 1 },
        { "name": "High", "length": 1 },
        { "name": "Low", "length": 1 },
        { "name": "Hit", "length": 0.5 },
        { "name": "Dead", "length": 1 }
      ],
      "transitions": [
        { "from": "*", "to": "Dead", "conditions": [ { "parameter": "Dead", "mode": "true" } ] },
        { "from": "*", "to": "Hit", "conditions": [ { "parameter": "Hit", "mode": "set" } ] },
        { "from": "Idle", "to": "Run", "conditions": [ { "parameter": "Run", "mode": "true" } ] },
        { "from": "Run", "to": "Idle", "conditions": [ { "parameter": "Run", "mode": "false" } ] },
        { "from": "Idle", "to": "Attack", "conditions": [ { "parameter": "Attack", "mode": "set" } ], "duration": 0.25 },
        { "from": "Attack", "to": "Idle", "exitTime": 1 },
        { "from": "Hit", "to": "Idle", "exitTime": 1 },
        { "from": "Idle", "to": "High", "conditions": [ { "parameter": "Diff", "mode": "greater", "threshold": 0.5 } ] },
        { "from": "Idle", "to": "Low", "conditions": [ { "parameter": "Diff", "mode": "less", "threshold": -0.5 } ] }
      ]
    }
    """;
}

/// <summary>Writes every enter and exit it sees into a journal the test owns.</summary>
public sealed class EnterRecorder : StateMachineBehaviour
{
    public static readonly List<string> Journal = new();
    public string label = "";
    public int entered;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
        entered++;
        Journal.Add($"{label}:enter {stateInfo.name} speed {stateInfo.speed} transition {animator.IsInTransition()}");
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) => Journal.Add($"{label}:exit {stateInfo.name}");
}

/// <summary>Counts enters without allocating, for the steady-frame test.</summary>
public sealed class CountingBehaviour : StateMachineBehaviour
{
    public int entered;
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) => entered++;
}

/// <summary>The fields the skeletal bridge reads from the sample controller.</summary>
public sealed class SkeletalClipStandIn : StateMachineBehaviour
{
    public string clipName = "";
    public string clipNameArena = "";
    public bool loop;
    public bool isIdleState;
}

/// <summary>Receives clip events and records the frame each one came in.</summary>
public sealed class EventListener : Component
{
    public readonly List<string> calls = new();

    void Step() => calls.Add($"Step@{Time.FrameCount}");
    void Say(string text) => calls.Add($"Say({text})@{Time.FrameCount}");
    void Strength(float value) => calls.Add($"Strength({value.ToString(CultureInfo.InvariantCulture)})@{Time.FrameCount}");
    void Lane(int lane) => calls.Add($"Lane({lane})@{Time.FrameCount}");
    // Takes nothing: an event with an argument still reaches it.
    void Shout() => calls.Add($"Shout@{Time.FrameCount}");
}

/// <summary>A second receiver of the same operation; it counts, so it makes no garbage.</summary>
public sealed class OtherListener : Component
{
    public int steps;
    void Step() => steps++;
    void Say(string text) => steps += text.Length > 0 ? 1 : 0;
}
