/*
 * Sets up the world, player and manager that the enemy tests share, and builds enemies with known
 * numbers in it. A test creates a rig, spawns enemies, and then either calls them directly or
 * advances time with Step. For behaviour trees, Task and Tree assemble the JSON that Spawn
 * attaches, and RootAnswer and Answers read back what the root reported. The animator controller
 * is static and parsed once, so all rigs use the same one.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.BehaviourTrees;
using Vantu.Tests.Combat;

namespace Vantu.Tests.Enemies;

/// <summary>
/// The fight street of <see cref="FightFixture"/> (Vantu at the origin, camera 1280×720 showing
/// ±8.9 × ±5 units) with the game's content open, so "PoofEffect" is the shipped resource, and
/// enemies made the way a template makes them: body, fist, animator, sound player and, when asked,
/// a behaviour tree built from the game's tasks.
/// </summary>
sealed class EnemyRig
{
    public const float Frame = FightFixture.Frame;

    static readonly Func<string, Type?> GameTasks = TaskTypes.From(typeof(Enemy).Assembly);
    /// <summary>
    /// The game's own tasks are looked up first, so a built-in task of the same name is used only
    /// when the game has none.
    /// </summary>
    static readonly Func<string, Type?> Tasks = name => GameTasks(name) ?? TaskTypes.BuiltIn(name);

    /// <summary>
    /// ControllerJson can stand further down because it is a constant; a static field declared
    /// after this one would still be null here. Every lookup the parser makes through the last
    /// argument answers null, and the states carry their lengths in the JSON itself.
    /// </summary>
    public static readonly AnimatorController Controller = AnimatorController.Parse(ControllerJson, "enemy-test.json", _ => null);

    public readonly FightFixture Fight;
    public readonly EnemyManager Manager;

    public EnemyRig(bool sound = true)
    {
        Fight = new FightFixture(sound);
        // The fixture has to come first because it supplies the world that the content is opened
        // for.
        GameContent.Open(Fight.World);
        Manager = Toolbox.Instance.GetTool<EnemyManager>("EnemyManager")!;
    }

    public World World => Fight.World;
    public Player Player => Fight.Player;

    public void Step(int frames = 1) => Fight.Step(frames);

    /// <summary>An enemy at (x, y) that starts in the next frame; the tree (a root node) is given the usual variables.</summary>
    public Enemy Spawn(string name, float x, float y = 0f, float threat = 1f, string? tree = null, bool animator = true, Action<Enemy>? setUp = null)
        => Spawn<Enemy>(name, x, y, threat, tree, animator, setUp);

    /// <summary>
    /// The type parameter lets a test spawn a subclass of Enemy with the same body, children and
    /// numbers as the plain one.
    /// </summary>
    public T Spawn<T>(string name, float x, float y = 0f, float threat = 1f, string? tree = null, bool animator = true, Action<Enemy>? setUp = null)
        where T : Enemy, new()
    {
        // Everything up to EndConstruction belongs to one construction, so the components, their
        // fields and the children are all in place when it closes.
        World.BeginConstruction();
        var go = new GameObject(name, World) { Tag = Enemy.BodyTag, Layer = FightFixture.EnemyLayer };
        go.Transform.Position = new Vector3(x, y, 0f);
        FightFixture.Box(go, Vector2.Zero, new Vector2(1f, 2f));
        // Without an animator the enemy suits tests that only read places and rankings;
        // StepUntilAnimation needs one.
        if (animator) go.AddComponent<Animator>().controller = Controller;
        if (tree is not null)
        {
            var behaviour = go.AddComponent<BehaviorTree>();
            behaviour.tree = Tree(tree);
            // A finished root starts again, so stepping on can yield more than one result in
            // Answers.
            behaviour.restartWhenComplete = true;
        }
        var enemy = go.AddComponent<T>();
        // Tests compute with these numbers: speed 3 is 0.05 units a frame, health 50 becomes -50
        // after a hit of a hundred, and a corpse of one second is 60 frames. Changing one here
        // means checking the expected values in the tests.
        enemy.threatLevel = threat;
        enemy.moveSpeed = 3f;
        enemy.health = 50f;
        enemy.meleeDist = 1.5f;
        enemy.rangedDist = 6f;
        // The melee stand of 1.2 lies inside meleeDist, 1.5, while the ranged stand of 6 is equal
        // to rangedDist.
        enemy.attackOffset = new Vector3(1.2f, 0f, 0f);
        enemy.rangedOffset = new Vector3(6f, 0f, 0f);
        enemy.durationCorpse = 1f;
        enemy.attackFullDmg = 7;
        enemy.strikeFullDmg = 15;
        enemy.poofEffectPoint = go.Transform;
        var fist = Fight.Child(go, name + "Fist", "Untagged", FightFixture.EnemyHitboxLayer);
        // The fist is on the negative x side because an unflipped enemy stands to the right of the
        // player and faces left. On the other side the negative scale mirrors the fist along with
        // the body.
        fist.Transform.localPosition = new Vector3(-1.3f, -0.6f, 0f);
        FightFixture.Box(fist, Vector2.Zero, new Vector2(0.6f, 0.4f));
        fist.AddComponent<CombatTrigger>();
        var sounds = Fight.Child(go, "EnemyAudio", "Untagged", 0).AddComponent<EnemyAudio>();
        sounds.delay_footsteps = 0.5f;
        // Runs last, so it can override any number above and find the fist and sound children, but
        // still before the construction closes.
        setUp?.Invoke(enemy);
        World.EndConstruction();
        return enemy;
    }

    /// <summary>
    /// The root is pasted in as raw JSON, so it must be a complete node, such as the result of
    /// Task. In this kind of string single braces are literal and only the doubled ones insert a
    /// value.
    /// </summary>
    public static BehaviorTreeAsset Tree(string root) => BehaviorTreeAsset.Parse(
        $$"""
        { "variables": { "health": { "type": "Float" }, "meleeDist": { "type": "Float" },
                         "rangedDist": { "type": "Float" }, "strikeIsRanged": { "type": "Bool" } },
          "root": {{root}} }
        """, "enemy-test.json", Tasks);

    /// <summary>A bare task node with its settings, e.g. Task("DoAttack", "\"target\": \"High\"").</summary>
    public static string Task(string name, string settings = "") => settings.Length == 0
        ? $$"""{ "task": "{{name}}" }"""
        : $$"""{ "task": "{{name}}", {{settings}} }""";

    /// <summary>What the root of the enemy's tree answered in the last tick: S, F or R.</summary>
    public static string RootAnswer(Enemy enemy)
    {
        // The first task in the list is the root. The enemy must have been spawned with a tree,
        // otherwise there is no component to read.
        var root = enemy.GetComponent<BehaviorTree>()!.Tasks[0];
        // Running is tested first, so the last status counts only for a root that is not running;
        // any status but Success then reads as F.
        return root.IsRunning ? "R" : root.LastStatus switch { Vantu.Platform.BehaviourTrees.TaskStatus.Success => "S", _ => "F" };
    }

    /// <summary>Steps frames and gathers the root's answer after each, e.g. "RRS".</summary>
    public string Answers(Enemy enemy, int frames)
    {
        // One letter is added per frame, so "RRS" means two frames running and success in the
        // third.
        var answers = "";
        for (int i = 0; i < frames; i++)
        {
            Step();
            answers += RootAnswer(enemy);
        }
        return answers;
    }

    /// <summary>Runs frames until the enemy's animation stands in <paramref name="state"/> (at most two seconds).</summary>
    public void StepUntilAnimation(Enemy enemy, string state)
    {
        var animator = enemy.GetComponent<Animator>()!;
        // The blend must be over as well as the name right; entering AttackLow from Idle, for
        // instance, blends for 0.05 s, or three frames. If the state does not come within 120
        // frames the loop just ends, so the caller's own assertions have to notice.
        for (int i = 0; i < 120 && !(animator.GetCurrentAnimatorStateInfo(0).IsName(state) && !animator.IsInTransition(0)); i++) Step();
    }

    // Every move and reaction plays once and comes back to "Idle" by exit time.
    const string ControllerJson = """
    {
      "parameters": [
        { "name": "Run", "type": "bool" }, { "name": "Defend", "type": "bool" },
        { "name": "Dead", "type": "bool" }, { "name": "Win", "type": "bool" },
        { "name": "AttackLow", "type": "trigger" }, { "name": "AttackMiddle", "type": "trigger" }, { "name": "AttackHigh", "type": "trigger" },
        { "name": "StrikeLow", "type": "trigger" }, { "name": "StrikeMiddle", "type": "trigger" }, { "name": "StrikeHigh", "type": "trigger" },
        { "name": "DefendLow", "type": "trigger" }, { "name": "DefendMid", "type": "trigger" }, { "name": "DefendHigh", "type": "trigger" },
        { "name": "PlayerDetected", "type": "trigger" }, { "name": "Hit", "type": "trigger" },
        { "name": "KnockedBack", "type": "trigger" }, { "name": "DefendBreak", "type": "trigger" }
      ],
      "defaultState": "Idle",
      "states": [
        { "name": "Idle", "length": 1, "loop": true },
        { "name": "AttackLow", "length": 0.3 }, { "name": "AttackMiddle", "length": 0.3 }, { "name": "AttackHigh", "length": 0.3 },
        { "name": "StrikeLow", "length": 0.4 }, { "name": "StrikeMiddle", "length": 0.4 }, { "name": "StrikeHigh", "length": 0.4 },
        { "name": "Hit", "length": 0.3 }, { "name": "KnockedBack", "length": 0.5 }, { "name": "DefendBreak", "length": 0.4 },
        { "name": "Detection", "length": 0.5 },
        { "name": "Run", "length": 0.6, "loop": true }, { "name": "Defend", "length": 0.5, "loop": true },
        { "name": "Dead", "length": 1 }, { "name": "Win", "length": 1, "loop": true }
      ],
      "transitions": [
        { "from": "*", "to": "Dead", "conditions": [ { "parameter": "Dead", "mode": "true" } ] },
        { "from": "*", "to": "Hit", "conditions": [ { "parameter": "Hit", "mode": "set" } ], "duration": 0.05 },
        { "from": "*", "to": "KnockedBack", "conditions": [ { "parameter": "KnockedBack", "mode": "set" } ], "duration": 0.05 },
        { "from": "*", "to": "DefendBreak", "conditions": [ { "parameter": "DefendBreak", "mode": "set" } ], "duration": 0.05 },
        { "from": "Idle", "to": "AttackLow", "conditions": [ { "parameter": "AttackLow", "mode": "set" } ], "duration": 0.05 },
        { "from": "Idle", "to": "AttackMiddle", "conditions": [ { "parameter": "AttackMiddle", "mode": "set" } ], "duration": 0.05 },
        { "from": "Idle", "to": "AttackHigh", "conditions": [ { "parameter": "AttackHigh", "mode": "set" } ], "duration": 0.05 },
        { "from": "Idle", "to": "StrikeLow", "conditions": [ { "parameter": "StrikeLow", "mode": "set" } ], "duration": 0.05 },
        { "from": "Idle", "to": "StrikeMiddle", "conditions": [ { "parameter": "StrikeMiddle", "mode": "set" } ], "duration": 0.05 },
        { "from": "Idle", "to": "StrikeHigh", "conditions": [ { "parameter": "StrikeHigh", "mode": "set" } ], "duration": 0.05 },
        { "from": "Idle", "to": "Detection", "conditions": [ { "parameter": "PlayerDetected", "mode": "set" } ] },
        { "from": "Idle", "to": "Run", "conditions": [ { "parameter": "Run", "mode": "true" } ] },
        { "from": "Run", "to": "Idle", "conditions": [ { "parameter": "Run", "mode": "false" } ] },
        { "from": "Idle", "to": "Defend", "conditions": [ { "parameter": "Defend", "mode": "true" } ] },
        { "from": "Defend", "to": "Idle", "conditions": [ { "parameter": "Defend", "mode": "false" } ] },
        { "from": "Idle", "to": "Win", "conditions": [ { "parameter": "Win", "mode": "true" } ] },
        { "from": "AttackLow", "to": "Idle", "exitTime": 1 }, { "from": "AttackMiddle", "to": "Idle", "exitTime": 1 },
        { "from": "AttackHigh", "to": "Idle", "exitTime": 1 }, { "from": "StrikeLow", "to": "Idle", "exitTime": 1 },
        { "from": "StrikeMiddle", "to": "Idle", "exitTime": 1 }, { "from": "StrikeHigh", "to": "Idle", "exitTime": 1 },
        { "from": "Hit", "to": "Idle", "exitTime": 1 }, { "from": "KnockedBack", "to": "Idle", "exitTime": 1 },
        { "from": "DefendBreak", "to": "Idle", "exitTime": 1 }, { "from": "Detection", "to": "Idle", "exitTime": 1 }
      ]
    }
    """;
}
