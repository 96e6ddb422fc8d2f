/*
 * Checks the enemy templates, behaviour trees and controller events that the game's content holds
 * for each kind. Kinds is the table the cases come from, and Open builds a fresh world and content
 * library for a test. Template tests read components straight from the library's objects without
 * stepping a world. The timing test instead joins a controller and a rig from EnemyKinds, so that
 * the events in the animator agree with the impact marked in the clip. The last test compares the
 * kinds with one another.
 */
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.BehaviourTrees;
using Vantu.Platform.Skeletal;
using static Vantu.Tests.Enemies.Kinds.EnemyKinds;

namespace Vantu.Tests.Enemies.Kinds;

/// <summary>The three kinds' templates and trees as shipped: what a level designer places by name.</summary>
public class KindTemplateTests
{
    /// <summary>Per kind: its template, controller, tree and rig, and the impact times of its attack and strike clips.</summary>
    public static readonly (string template, string controller, string tree, float attackImpact, float strikeImpact)[] Kinds =
    {
        ("Brawler", "brawler", "brawler", 0.13f, 0.30f),
        ("Bruiser", "bruiser", "bruiser", 0.16f, 0.35f),
        ("Kicker", "kicker", "kicker", 0.13f, 0.30f),
    };

    public static TheoryData<string, string, string> Templates()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var k in Kinds) data.Add(k.template, k.controller, k.tree);
        return data;
    }

    /// <summary>
    /// State names, not triggers or clips; the clip is found through each state's script.
    /// </summary>
    static readonly string[] MoveStates = { "AttackLow", "AttackMiddle", "AttackHigh", "StrikeLow", "StrikeMiddle", "StrikeHigh" };

    /// <summary>
    /// A new world each time, so templates and assets are not shared between tests. Within one test
    /// the same library must be kept, because Assert.Same compares object identity.
    /// </summary>
    static ContentLibrary Open() => GameContent.Open(new World());

    [Theory]
    [MemberData(nameof(Templates))]
    public void The_template_is_a_whole_enemy_of_its_kind(string template, string controller, string tree)
    {
        var library = Open();
        var go = library.GetTemplate(template);

        Assert.Equal("enemy", go.Tag);
        Assert.Equal(LayerMask.NameToLayer("Enemy"), go.Layer);
        var body = Assert.IsType<BoxCollider2D>(go.GetComponent<BoxCollider2D>());
        Assert.True(body.isTrigger);
        // The collider's lower edge is its centre minus half its height: offset 0.9 with size 1.8
        // gives 0, level with the object's origin.
        Assert.Equal(0f, body.offset.Y - body.size.Y / 2, 3); // standing on his feet
        Assert.Same(library.LoadAsset<AnimatorController>(controller), go.GetComponent<Animator>()!.controller);
        var bt = go.GetComponent<BehaviorTree>()!;
        Assert.Same(library.LoadAsset<BehaviorTreeAsset>(tree), bt.tree);
        Assert.True(bt.restartWhenComplete);
        var enemy = go.GetComponent<Enemy>()!;
        Assert.True(enemy.hitboxesAtImpact);
        Assert.True(enemy.parkOnStreet);
        Assert.True(enemy.health > 0 && enemy.moveSpeed > 0 && enemy.durationCorpse > 0);
        // Orders the damage figures: a full strike hurts more than a full attack, and a defended
        // strike less than a full one.
        Assert.True(enemy.attackFullDmg > 0 && enemy.strikeFullDmg > enemy.attackFullDmg && enemy.strikeDefendedDmg < enemy.strikeFullDmg);
        Assert.NotNull(go.GetComponentInChildren<EnemyAudio>(true));
        Assert.NotNull(go.Transform.Find("Shadow")!.GameObject.GetComponent<ShapeRenderer>());

        var rig = go.GetComponentInChildren<SkeletonAnimation>(true)!;
        Assert.Same(library.LoadAsset<SkeletonData>(template), rig.skeleton);
        Assert.True(rig.flipX); // the rig faces right, an unflipped enemy faces left
        Assert.NotNull(rig.GameObject.GetComponent<SkeletonRenderer>());

        var hitboxes = go.GetComponentsInChildren<CombatTrigger>(true);
        Assert.NotEmpty(hitboxes);
        foreach (var h in hitboxes)
        {
            // The blow sits on a layer of its own, apart from the body's "Enemy" layer checked
            // above.
            Assert.Equal(LayerMask.NameToLayer("EnemyHitbox"), h.GameObject.Layer);
            Assert.True(h.GameObject.GetComponent<BoxCollider2D>()!.isTrigger);
            Assert.True(h.Transform.localPosition.X < 0f, "the blow lands in front, on the left of the unflipped enemy");
            // it reaches the player's body standing where the enemy engages
            float reach = -h.Transform.localPosition.X + h.GameObject.GetComponent<BoxCollider2D>()!.size.X / 2;
            // The further of the two stand-off distances counts, as one set of hitboxes has to
            // serve both. A hitbox at -0.8 with width 0.6 reaches 1.1, which is enough for a stand
            // of 1.4, where 1.05 is needed.
            float stand = MathF.Max(enemy.attackOffset.X, enemy.rangedOffset.X);
            Assert.True(reach >= stand - 0.35f, $"reaches {reach}, stands at {stand}");
        }
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void The_tree_loads_and_declares_what_the_game_writes(string template, string controller, string tree)
    {
        // The cases carry all three names, but only the tree is looked at here.
        _ = (template, controller);
        var asset = Open().LoadAsset<BehaviorTreeAsset>(tree);
        var names = asset.Variables.Select(v => v.Name).ToList();
        // The names come from constants on Enemy, so a variable renamed in the tree alone fails
        // here.
        foreach (var v in new[] { Enemy.HealthVariable, Enemy.MeleeDistVariable, Enemy.RangedDistVariable, Enemy.StrikeIsRangedVariable })
            Assert.Contains(v, names);
    }

    /// <summary>
    /// Follows each move from state to clip to impact event, then compares that time with the table
    /// and with the state's own events.
    /// </summary>
    [Theory]
    [MemberData(nameof(Templates))]
    public void Each_move_switches_its_hitboxes_on_at_the_clip_impact_and_off_soon_after(string template, string controller, string tree)
    {
        _ = tree;
        var kind = Kinds.Single(k => k.template == template);
        var c = Controller(controller);
        var rig = Rig(template);
        foreach (var name in MoveStates)
        {
            var state = c.FindState(name)!;
            var clip = rig.FindClip(((SkeletalAnimationScript)state.Behaviours[0]).clipName)!;
            // Single throws when the clip has no impact event or more than one, so either case
            // fails the test.
            float impact = clip.Events.ToArray().Single(e => e.Name == "impact").Time;
            Assert.Equal(name.StartsWith("Attack") ? kind.attackImpact : kind.strikeImpact, impact, 3);
            var on = state.Events.Single(e => e.Operation == "ActivateCombatColliders");
            var off = state.Events.Single(e => e.Operation == "DisableCombatColliders");
            // State events keep their time as a fraction of the state's length, clip events in
            // seconds. A fraction of 0.2 in a state of 0.65 s is 0.13 s, matching an attack impact
            // of 0.13.
            Assert.Equal(impact, on.Time * state.Length, 2);
            // Bounds how long the blow stays live: at least 0.05 s after the impact, at most 0.2
            // s.
            Assert.InRange(off.Time * state.Length - impact, 0.05f, 0.2f);
        }
    }

    [Fact]
    public void The_kinds_differ_as_designed()
    {
        var lib = Open();
        // Reads the figures from the templates themselves, all out of one library. The checks
        // below fix only order between kinds, so values can be tuned as long as the order holds.
        Enemy E(string n) => lib.GetTemplate(n).GetComponent<Enemy>()!;
        var (brawler, bruiser, kicker) = (E("Brawler"), E("Bruiser"), E("Kicker"));
        // the brawler quick and light
        Assert.True(brawler.health < kicker.health && brawler.health < bruiser.health);
        // Together with the kicker's check further down this gives the order of speed: kicker,
        // brawler, bruiser.
        Assert.True(brawler.moveSpeed > bruiser.moveSpeed);
        // the bruiser heavy, with the strongest strike and the longest-lying corpse
        Assert.True(bruiser.health > kicker.health);
        Assert.True(bruiser.strikeFullDmg > kicker.strikeFullDmg && bruiser.strikeFullDmg > brawler.strikeFullDmg);
        Assert.True(bruiser.durationCorpse > kicker.durationCorpse && bruiser.durationCorpse > brawler.durationCorpse);
        // The chain leaves no ties: bruiser above kicker above brawler.
        Assert.True(bruiser.threatLevel > kicker.threatLevel && kicker.threatLevel > brawler.threatLevel);
        // the kicker fastest, fighting from the longest reach
        Assert.True(kicker.moveSpeed > brawler.moveSpeed);
        Assert.True(kicker.rangedOffset.X > bruiser.attackOffset.X && kicker.rangedOffset.X > brawler.attackOffset.X);
        // Each distance must be no shorter than the offset that goes with it: an offset of 1.4
        // needs a distance of 1.4 or more.
        Assert.True(kicker.rangedDist >= kicker.rangedOffset.X && kicker.meleeDist >= kicker.attackOffset.X);
        foreach (var e in new[] { brawler, bruiser }) Assert.True(e.meleeDist >= e.attackOffset.X);
    }
}
