/*
 * Checks the two bosses in the game's content at two levels. The template tests open the content
 * library in a bare World and compare components, clip timings and tree files with the Bosses
 * table. The preview tests load the boss-preview scene through the Preview helper, step it frame
 * by frame and watch real blows and deaths. The table ties both together: a changed clip or a
 * renamed asset has to be changed there too, and its impact times also judge the blows in the
 * running fight.
 */
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.BehaviourTrees;
using Vantu.Platform.Skeletal;
using static Vantu.Tests.Enemies.Kinds.EnemyKinds;
using S = Vantu.Game.Enemy.CharacterState;

namespace Vantu.Tests.Enemies.Kinds;

/// <summary>The two boss templates as shipped, and the boss preview street they fight on.</summary>
public class BossTemplateTests
{
    const float Frame = 1 / 60f;

    /// <summary>Per boss: its template, object name, controller, tree, rig and the impact times of its attack and strike clips.</summary>
    public static readonly (string template, string name, string controller, string tree, string rig, float attackImpact, float strikeImpact)[] Bosses =
    {
        ("MiniBossBigTony", "Big Tony", "bigtony", "boss_bigtony", "BigTony", 0.16f, 0.35f),
        ("BossVuvov", "Vuvov", "vuvov", "boss_vuvov", "Vuvov", 0.13f, 0.30f),
    };

    /// <summary>
    /// Only the template name goes into the theory data; each test looks up its row again with
    /// Single, so a name that is missing or listed twice in Bosses fails at once.
    /// </summary>
    public static TheoryData<string> Templates()
    {
        var data = new TheoryData<string>();
        foreach (var b in Bosses) data.Add(b.template);
        return data;
    }

    /// <summary>
    /// The names must keep their Attack or Strike prefix, because the timing test uses it to choose
    /// between attackImpact and strikeImpact.
    /// </summary>
    static readonly string[] MoveStates = { "AttackLow", "AttackMiddle", "AttackHigh", "StrikeLow", "StrikeMiddle", "StrikeHigh" };

    /// <summary>
    /// Each call opens the content in a new World. Assertions with Same compare instances, so both
    /// sides have to come from one library.
    /// </summary>
    static ContentLibrary Open() => GameContent.Open(new World());

    [Theory]
    [MemberData(nameof(Templates))]
    public void The_template_is_a_whole_boss_with_its_rig_controller_tree_and_win_box(string template)
    {
        var b = Bosses.Single(x => x.template == template);
        var library = Open();
        var go = library.GetTemplate(template);

        Assert.Equal(b.name, go.Name);
        Assert.Equal("enemy", go.Tag);
        Assert.Equal(LayerMask.NameToLayer("Enemy"), go.Layer);
        var body = Assert.IsType<BoxCollider2D>(go.GetComponent<BoxCollider2D>());
        Assert.True(body.isTrigger);
        // The lower edge of the collider is its centre less half its height, and it must lie at
        // the object's origin: a box 2 high needs an offset of 1.
        Assert.Equal(0f, body.offset.Y - body.size.Y / 2, 3); // standing on his feet
        Assert.Same(library.LoadAsset<AnimatorController>(b.controller), go.GetComponent<Animator>()!.controller);
        var bt = go.GetComponent<BehaviorTree>()!;
        Assert.Same(library.LoadAsset<BehaviorTreeAsset>(b.tree), bt.tree);
        Assert.True(bt.restartWhenComplete);

        var boss = go.GetComponent<MiniBoss>()!;
        Assert.NotNull(boss);
        // Boss derives from MiniBoss, so the lookup above finds either kind, and only Vuvov may be
        // the derived one.
        Assert.Equal(template == "BossVuvov", boss is Boss);
        Assert.True(boss.hitboxesAtImpact);
        Assert.True(boss.parkOnStreet);
        Assert.True(boss.strikeFullDmg > boss.attackFullDmg && boss.strikeDefendedDmg < boss.strikeFullDmg);
        Assert.Equal(Neighbourhood.Brooklyn, boss.neighbourhood);
        Assert.True(boss.winMana > 0 && boss.levelCompleted > 0);
        Assert.NotNull(boss.winBoxTemplate);
        Assert.NotNull(boss.winBoxTemplate!.GetComponent<WinBox>());
        Assert.NotNull(go.GetComponentInChildren<EnemyAudio>(true));

        var rig = go.GetComponentInChildren<SkeletonAnimation>(true)!;
        Assert.Same(library.LoadAsset<SkeletonData>(b.rig), rig.skeleton);
        Assert.True(rig.flipX);

        var hitboxes = go.GetComponentsInChildren<CombatTrigger>(true);
        Assert.NotEmpty(hitboxes);
        foreach (var h in hitboxes)
        {
            Assert.Equal(LayerMask.NameToLayer("EnemyHitbox"), h.GameObject.Layer);
            var box = h.GameObject.GetComponent<BoxCollider2D>()!;
            Assert.True(box.isTrigger);
            Assert.True(h.Transform.localPosition.X < 0f, "the blow lands in front, on the left of the unflipped boss");
            // Reach is the distance from the boss to the far edge of the hitbox. A box centred at
            // x = -1 and 0.8 wide reaches 1 + 0.4 = 1.4. It may fall at most 0.35 short of
            // attackOffset.X, the distance at which the boss stands to fight; otherwise its blows
            // would end in front of the target.
            float reach = -h.Transform.localPosition.X + box.size.X / 2;
            Assert.True(reach >= boss.attackOffset.X - 0.35f, $"reaches {reach}, stands at {boss.attackOffset.X}");
            Assert.True(boss.meleeDist >= boss.attackOffset.X);
        }
    }

    /// <summary>
    /// These are relations, not fixed values, so the numbers can be tuned freely as long as the
    /// order holds: Tony slowest and hardest in the strike, Vuvov with the most health, and both
    /// above the Bruiser in health and threat.
    /// </summary>
    [Fact]
    public void Big_Tony_is_the_heavy_slow_one_and_both_outclass_the_street_fighters()
    {
        var lib = Open();
        Enemy E(string n) => lib.GetTemplate(n).GetComponent<Enemy>()!;
        var (tony, vuvov, bruiser) = (E("MiniBossBigTony"), E("BossVuvov"), E("Bruiser"));
        Assert.True(tony.moveSpeed < vuvov.moveSpeed && tony.moveSpeed < bruiser.moveSpeed);
        Assert.True(tony.strikeFullDmg > vuvov.strikeFullDmg && tony.strikeFullDmg > bruiser.strikeFullDmg);
        foreach (var boss in new[] { tony, vuvov })
        {
            Assert.True(boss.health > bruiser.health);
            Assert.True(boss.threatLevel > bruiser.threatLevel, "a boss takes a sector before any street fighter");
        }
        Assert.True(vuvov.health > tony.health);
    }

    /// <summary>
    /// Two time scales meet here. Clip events are in seconds, while state events are fractions of
    /// the state's length and have to be multiplied by it. For Tony's attack the impact is at 0.16
    /// s, so the hitboxes must come on there, to two decimals, and go off between 0.21 and 0.36 s.
    /// </summary>
    [Theory]
    [MemberData(nameof(Templates))]
    public void Each_move_switches_the_hitboxes_on_at_the_rig_clip_impact_and_off_soon_after(string template)
    {
        var b = Bosses.Single(x => x.template == template);
        var c = Controller(b.controller);
        var rig = Rig(b.rig);
        foreach (var name in MoveStates)
        {
            var state = c.FindState(name)!;
            // The script that names the rig clip has to be the state's first behaviour, or this
            // cast fails.
            var clip = rig.FindClip(((SkeletalAnimationScript)state.Behaviours[0]).clipName)!;
            Assert.Equal(clip.Duration, state.Length, 3);
            float impact = clip.Events.ToArray().Single(e => e.Name == "impact").Time;
            Assert.Equal(name.StartsWith("Attack") ? b.attackImpact : b.strikeImpact, impact, 3);
            var on = state.Events.Single(e => e.Operation == "ActivateCombatColliders");
            var off = state.Events.Single(e => e.Operation == "DisableCombatColliders");
            Assert.Equal(impact, on.Time * state.Length, 2);
            Assert.InRange(off.Time * state.Length - impact, 0.05f, 0.2f);
        }
    }

    /// <summary>
    /// The game writes health, the two distances and the ranged flag into the tree by name, so both
    /// trees must declare all four variables.
    /// </summary>
    [Fact]
    public void The_two_trees_are_their_own_and_declare_what_the_game_writes()
    {
        var lib = Open();
        var tony = lib.LoadAsset<BehaviorTreeAsset>("boss_bigtony");
        var vuvov = lib.LoadAsset<BehaviorTreeAsset>("boss_vuvov");
        Assert.NotSame(tony, vuvov);
        foreach (var tree in new[] { tony, vuvov })
        {
            var names = tree.Variables.Select(v => v.Name).ToList();
            foreach (var v in new[] { Enemy.HealthVariable, Enemy.MeleeDistVariable, Enemy.RangedDistVariable, Enemy.StrikeIsRangedVariable })
                Assert.Contains(v, names);
        }
        string Text(string name) => File.ReadAllText(ContentPath("trees", name + ".json"));
        // Vuvov chains a combination; Big Tony does not, but answers a raised guard more surely.
        Assert.Contains("\"combination\"", Text("boss_vuvov"));
        Assert.DoesNotContain("\"combination\"", Text("boss_bigtony"));
        // Both mix lanes: strikes and guards in all three.
        foreach (var tree in new[] { "boss_bigtony", "boss_vuvov" })
            foreach (var task in new[] { "DoStrike", "DoAttack", "DoDefend" })
                Assert.Equal(new[] { "High", "Low", "Mid" }, Targets(Text(tree), task));
    }

    /// <summary>The lanes the tree's tasks of that kind aim at.</summary>
    static string[] Targets(string json, string task)
    {
        // The tree files may contain comments, which the parser rejects by default, so it is told
        // to skip them.
        var doc = System.Text.Json.JsonDocument.Parse(json, new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip });
        // The set drops repeated lanes and sorts them by ordinal value, which is why the expected
        // array reads High, Low, Mid and not from low to high.
        var found = new SortedSet<string>(StringComparer.Ordinal);
        // Walk goes into every property and array element, so a task is found at any depth, under
        // whatever key its parent keeps it. A matching task without a target adds no lane.
        void Walk(System.Text.Json.JsonElement e)
        {
            if (e.ValueKind == System.Text.Json.JsonValueKind.Object)
            {
                if (e.TryGetProperty("task", out var t) && t.GetString() == task && e.TryGetProperty("target", out var lane)) found.Add(lane.GetString()!);
                foreach (var p in e.EnumerateObject()) Walk(p.Value);
            }
            else if (e.ValueKind == System.Text.Json.JsonValueKind.Array)
                foreach (var x in e.EnumerateArray()) Walk(x);
        }
        Walk(doc.RootElement);
        return found.ToArray();
    }

    /// <summary>
    /// A running boss-preview scene with both bosses and the player. The preference is written and
    /// the content opened before the scene is loaded, and one frame runs before the objects are
    /// looked up. The fixed seed is there to make the fight repeat from run to run.
    /// </summary>
    sealed class Preview
    {
        public readonly World World = new(new WorldOptions { Seed = 5 });
        public readonly Player Vantu;
        public readonly MiniBoss Tony;
        public readonly Boss Vuvov;

        public Preview()
        {
            World.Prefs.SetInt(SaveKeys.ShowTutorial, 1);
            GameContent.Open(World);
            World.Scenes.LoadInitialScene("boss-preview");
            Step();
            Vantu = World.FindObjectOfType<Player>()!;
            Tony = World.Find("Big Tony")!.GetComponent<MiniBoss>()!;
            Vuvov = World.Find("Vuvov")!.GetComponent<Boss>()!;
        }

        public void Step(int frames = 1)
        {
            for (int i = 0; i < frames; i++) World.Step(Frame);
        }

        /// <summary>
        /// Null stands for a key that was never written, which keeps it apart from a stored empty
        /// string.
        /// </summary>
        public string? Stored(string key) => World.Prefs.HasKey(key) ? World.Prefs.GetString(key, "") : null;
    }

    /// <summary>
    /// The player gets no input, so he only takes blows. The handlers run inside p.Step and the
    /// loop below records states after it, so a handler sees the move as it was at the end of the
    /// previous frame.
    /// </summary>
    [Fact]
    public void In_the_preview_the_bosses_are_of_their_tiers_and_land_blows_only_after_the_impact()
    {
        var p = new Preview();
        Assert.True(p.Tony.IsInTier(Enemy.CharacterTier.MiniBoss));
        Assert.True(p.Vuvov.IsInTier(Enemy.CharacterTier.Boss));

        var began = new Dictionary<Enemy, int>();
        var move = new Dictionary<Enemy, S>();
        int frame = 0, landed = 0;
        foreach (var boss in new Enemy[] { p.Tony, p.Vuvov })
        {
            var b = Bosses.Single(x => x.name == boss.Name);
            move[boss] = S.Idle;
            foreach (var h in boss.GameObject.GetComponentsInChildren<CombatTrigger>(true))
                h.onTriggerEnter += other =>
                {
                    if (!other.CompareTag(Player.BodyTag)) return;
                    landed++;
                    // This also protects the next line: began has an entry only once a move has
                    // been seen, and the lookup would throw without one.
                    Assert.True(move[boss] is S.Attack or S.Strike, $"{boss.Name} landed in {boss.currentCharacterState}");
                    float since = (frame - began[boss]) * Frame;
                    float impact = move[boss] == S.Attack ? b.attackImpact : b.strikeImpact;
                    // The 0.04 s of slack covers a little over two frames. Vuvov's attack with its
                    // impact at 0.13 s may land from 0.09 s on, which is six frames after it was
                    // first seen.
                    Assert.True(since >= impact - 0.04f, $"{boss.Name}'s {move[boss]} landed {since:0.000} s after it began, impact at {impact}");
                };
        }
        for (; frame < 20 * 60 && p.Vantu.health > 0; frame++)
        {
            p.Step();
            foreach (var boss in new Enemy[] { p.Tony, p.Vuvov })
            {
                var state = boss.currentCharacterState;
                // The start is noted only when the move changes, so the later frames of the same
                // blow keep the first frame as their origin.
                if (state is S.Attack or S.Strike && move[boss] != state) began[boss] = frame;
                move[boss] = state is S.Attack or S.Strike ? state : S.Idle;
            }
        }
        Assert.True(landed > 0, "no boss blow ever landed");
        Assert.True(p.Vantu.health < p.Vantu.maxHealth);
    }

    /// <summary>
    /// Either boss writes "1" under the general boss count, but only Vuvov's death writes the Vuvov
    /// count; for Big Tony the expected null means that the key must not exist at all.
    /// </summary>
    [Theory]
    [InlineData("Big Tony", 100, 1, null)]
    [InlineData("Vuvov", 150, 3, "1")]
    public void Killing_a_boss_leaves_a_win_box_with_its_values_where_it_fell(string name, int mana, int level, string? vuvovKills)
    {
        var p = new Preview();
        var boss = name == "Vuvov" ? p.Vuvov : p.Tony;
        Assert.Null(p.World.FindObjectOfType<WinBox>());
        p.Step(30);

        // One point more than the remaining health takes it to -1. Death and the box follow in
        // later updates, so the loop allows up to ten frames for the box to appear.
        boss.TakeDamage(boss.health + 1f);
        WinBox? box = null;
        for (int i = 0; i < 10 && box is null; i++)
        {
            p.Step();
            box = p.World.FindObjectOfType<WinBox>();
        }

        Assert.NotNull(box);
        Assert.Equal(S.Dead, boss.currentCharacterState);
        Assert.Equal(boss.Transform.Position.X, box.Transform.Position.X, 3);
        Assert.Equal(mana, box.winMana);
        Assert.Equal(Neighbourhood.Brooklyn, box.neighbourhood);
        Assert.Equal(level, box.levelCompleted);
        Assert.Equal("training", box.nextScene.name);
        Assert.Equal("1", p.Stored(SaveKeys.KillBosses10Times));
        Assert.Equal(vuvovKills, p.Stored(SaveKeys.KillVuvov5Times));
        // The corpse goes after its time; the box stays.
        p.Step((int)(boss.durationCorpse * 60) + 5);
        // The wait turns durationCorpse from seconds into frames at 60 a second and adds five to
        // spare. The box must not be tied to the boss object, or it would disappear along with the
        // corpse.
        Assert.False(boss.GameObject.IsAlive);
        Assert.True(box.GameObject.IsAlive);
    }
}
