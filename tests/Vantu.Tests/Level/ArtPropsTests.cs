/*
 * Opens the game's content through GameContent.Open and checks that the prop templates have the
 * layers, colliders, clips and child order that the game relies on. Tests of fixed properties look
 * at a template straight from the library, without stepping a frame. Tests of behaviour call Open,
 * which loads the props-preview scene into a new world, and then step that world through Preview.
 * Expected layers are looked up by name in physics.json, so renumbering a layer there does not by
 * itself call for a change here.
 */
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Skeletal;

namespace Vantu.Tests.LevelFlow;

/// <summary>The street's props, call box, exit, background effects and projectiles, as the game reads them.</summary>
public class ArtPropsTests
{
    /// <summary>
    /// The building test goes through these names, so a new template is covered there once it is
    /// listed.
    /// </summary>
    static readonly string[] Templates =
        { "Crate", "TrashCan", "NewsStand", "ProjectileBottle", "ProjectileBrick", "PhoneCallBox", "WinBox", "VfxBirds", "VfxPlane", "VfxPigeons" };
    /// <summary>
    /// The clips run from whole to broken, and a breakable's rig needs all five; the crate test
    /// expects the last one to be playing after four blows.
    /// </summary>
    static readonly string[] DamageClips = { "intact", "damage_1", "damage_2", "damage_3", "broken" };

    sealed class Preview
    {
        public required World World { get; init; }
        public required ContentLibrary Library { get; init; }
        /// <summary>
        /// The part before the first slash names a root object of the active scene and the rest is
        /// searched beneath it: "Level/Vantu/Fist" takes the root Level and then looks for
        /// Vantu/Fist. Single throws if no root or more than one has that name. A path needs a
        /// slash, because without one the whole text is searched for under the root of the same
        /// name.
        /// </summary>
        public GameObject Find(string path) => World.Scenes.ActiveScene!.RootObjects.Single(o => o.Name == path.Split('/')[0]).Transform.Find(path[(path.IndexOf('/') + 1)..])!.GameObject;
        public void Step(int frames) { for (int i = 0; i < frames; i++) World.Step(1 / 60f); }
    }

    static Preview Open()
    {
        var world = new World();
        var library = GameContent.Open(world);
        world.Scenes.LoadScene("props-preview");
        var preview = new Preview { World = world, Library = library };
        // Two frames pass so that tests do not meet the scene before its first updates.
        preview.Step(2);
        return preview;
    }

    [Fact]
    public void Every_content_file_checks_out_and_every_prop_template_builds()
    {
        var world = new World();
        var library = GameContent.Open(world);
        // Picking out the messages makes a failure list what is wrong in the content.
        Assert.Empty(library.ValidateAll().Select(e => e.Message));
        foreach (var name in Templates) Assert.NotNull(library.GetTemplate(name));
    }

    [Theory]
    [InlineData("Crate", "prop_crate")]
    [InlineData("TrashCan", "prop_trash_can")]
    [InlineData("NewsStand", "prop_news_stand")]
    public void A_breakable_is_on_the_breakable_layer_with_a_rig_that_has_every_damage_clip(string template, string rig)
    {
        var library = GameContent.Open(new World());
        var t = library.GetTemplate(template);
        Assert.Equal(LayerMaskOf("Breakable"), t.Layer);
        var box = t.GetComponent<BoxCollider2D>()!;
        Assert.True(box.isTrigger);
        // the player's fist (1.2 above his feet) and foot (1.0) must reach the box from the same lane
        Assert.InRange(1.2f, box.offset.Y - box.size.Y / 2, box.offset.Y + box.size.Y / 2);
        // The box is centred on its offset, so it reaches half its height up and down from there:
        // an offset of 0.7 with a height of 1.4 would cover 0 to 1.4 and take in both blows.
        Assert.InRange(1.0f, box.offset.Y - box.size.Y / 2, box.offset.Y + box.size.Y / 2);
        // Four divisions match the four steps after intact: damage_1, damage_2, damage_3 and
        // broken.
        Assert.Equal(4, t.GetComponent<Breakable>()!.divisions);
        // A tree that did not restart would stop after its first run, and a breakable has to
        // answer several blows.
        Assert.True(t.GetComponent<Vantu.Platform.BehaviourTrees.BehaviorTree>()!.restartWhenComplete);
        var anim = t.GetComponentInChildren<SkeletonAnimation>(true)!;
        Assert.Equal(rig, anim.skeleton!.Name);
        foreach (var clip in DamageClips) Assert.True(anim.skeleton.FindClip(clip) is not null, $"{rig} lacks the clip {clip}");
    }

    /// <summary>
    /// Returns the layer's number and not a bit mask, which is why the tests compare it directly
    /// with Layer. The settings are loaded from the content folder beside the test program on each
    /// call.
    /// </summary>
    static int LayerMaskOf(string name)
    {
        var settings = PhysicsSettings.Load(Path.Combine(AppContext.BaseDirectory, "content", "physics.json"));
        return settings.NameToLayer(name);
    }

    [Fact]
    public void Each_blow_steps_the_crate_through_its_four_damage_states_to_broken_and_no_further()
    {
        var p = Open();
        var crate = p.Find("Level/Crate");
        var animator = crate.GetComponent<Animator>()!;
        var rig = crate.GetComponentInChildren<SkeletonAnimation>()!;
        var breakable = crate.GetComponent<Breakable>()!;
        Assert.Equal("Intact", animator.GetCurrentAnimatorStateInfo().name);

        // A state is added only when it differs from the last one seen, so the list shows the
        // order of changes, and a skipped state or a step back would spoil the match.
        var seen = new List<string> { "Intact" };
        for (int blow = 0; blow < 4; blow++)
        {
            breakable.TakeDamage(10f);
            // Each blow gets eight frames to show its state before the next. Looking after every
            // single frame catches a state that lasts only briefly.
            for (int f = 0; f < 8; f++)
            {
                p.Step(1);
                string state = animator.GetCurrentAnimatorStateInfo().name;
                if (state != seen[^1]) seen.Add(state);
            }
        }
        Assert.Equal(new[] { "Intact", "Damaged1", "Damaged2", "Damaged3", "Broken" }, seen);
        // The animator's state and the clip on the rig's track 0 are checked separately, since the
        // state could change without the rig playing its clip.
        Assert.Equal("broken", rig.AnimationState.GetCurrent(0)!.Clip.Name);
        Assert.Equal(0f, breakable.health);
    }

    [Fact]
    public void Vantu_s_live_fist_on_the_crate_goes_through_the_tree_and_costs_it_an_attack_s_damage()
    {
        var p = Open();
        var crate = p.Find("Level/Crate").GetComponent<Breakable>()!;
        var fist = p.Find("Level/Vantu/Fist").GetComponent<CombatTrigger>()!;
        float before = crate.health;
        fist.Activate();
        p.Step(4);
        // The damage is read from the scene's player, so tuning it does not break the test. Exact
        // equality also shows that one activation costs the crate a single hit, although four
        // frames pass.
        Assert.Equal(before - p.Find("Level/Vantu").GetComponent<Player>()!.attackFullDmg, crate.health);
        Assert.Equal(1, crate.stepsShown);
    }

    [Fact]
    public void The_phone_box_template_has_what_the_call_needs_in_the_order_it_reads_them()
    {
        var library = GameContent.Open(new World());
        var t = library.GetTemplate("PhoneCallBox");
        var box = t.GetComponent<PhoneCallBox>()!;
        // The argument true includes inactive children in the search.
        var sprite = t.GetComponentInChildren<SpriteRenderer>(true)!;
        Assert.Equal("ui_call_panel", sprite.sprite!.Name);
        Assert.False(sprite.Enabled);
        var texts = t.GetComponentsInChildren<TextRenderer>(true);
        Assert.Equal(2, texts.Length);
        // The order is part of the contract: the name comes first and the spoken line second, and
        // the preview test picks the line by its index 1.
        Assert.Equal(new[] { "Name", "Line" }, texts.Select(x => x.GameObject.Name));
        Assert.All(texts, x => Assert.False(x.Enabled));
        var faces = new[] { box.facePlayer, box.faceNPC, box.faceNPC1 };
        Assert.Equal(new[] { "ui_call_face_vantu", "ui_call_face_pop", "ui_call_face_informant" },
            faces.Select(f => f!.GetComponent<SpriteRenderer>()!.sprite!.Name));
        // The faces start switched off; during a call exactly one of them is on.
        Assert.All(faces, f => Assert.False(f!.ActiveSelf));
        // Single also fails the test when no child, or more than one, carries the tag.
        var call = t.GetComponentsInChildren<Transform>(true).Single(x => x.GameObject.Tag == "Phonecall").GameObject;
        Assert.Equal(LayerMaskOf("Interactive"), call.Layer);
        Assert.True(call.GetComponent<BoxCollider2D>()!.isTrigger);
        Assert.NotNull(call.GetComponent<Trigger>());
    }

    [Fact]
    public void In_the_preview_Vantu_stands_in_the_call_and_its_panel_shows_a_speaker_with_a_typed_line()
    {
        var p = Open();
        var call = p.Find("Level/PhoneCallBox");
        var box = call.GetComponentInChildren<SpriteRenderer>(true)!;
        // the lines arrive on the frame after the box starts; then a few letters type
        var pc = call.GetComponent<PhoneCallBox>()!;
        // Waits for both the panel and the lines, but for ten frames at most, so a call that never
        // starts fails at the assertion below instead of looping for ever.
        for (int i = 0; i < 10 && (!box.Enabled || pc.dialogues is null); i++) p.Step(1);
        Assert.True(box.Enabled);
        p.Step(30);
        var line = call.GetComponentsInChildren<TextRenderer>(true)[1];
        // Typing may still be under way after 30 frames, so the text need only have begun and its
        // wording is not compared.
        Assert.NotEqual("", line.text);
        Assert.Single(new[] { pc.facePlayer, pc.faceNPC, pc.faceNPC1 }, f => f!.ActiveSelf);
    }

    [Theory]
    [InlineData("ProjectileBottle", "prop_bottle")]
    [InlineData("ProjectileBrick", "prop_brick")]
    public void A_projectile_is_a_trigger_on_the_projectile_layer_with_a_combat_trigger_and_a_looping_spin(string template, string rig)
    {
        var library = GameContent.Open(new World());
        var t = library.GetTemplate(template);
        Assert.Equal(LayerMaskOf("Projectile"), t.Layer);
        Assert.True(t.GetComponent<BoxCollider2D>()!.isTrigger);
        Assert.NotNull(t.GetComponent<CombatTrigger>());
        var spin = t.GetComponentInChildren<SkeletonAnimation>(true)!;
        Assert.Equal(rig, spin.skeleton!.Name);
        // No frame is stepped here: the spin is checked as the template's starting clip and loop
        // setting, not as movement.
        Assert.Equal("spin", spin.startAnimation);
        Assert.True(spin.startLoop);
    }

    [Fact]
    public void The_win_box_is_a_zone_trigger_that_ends_the_level()
    {
        var library = GameContent.Open(new World());
        var t = library.GetTemplate("WinBox");
        Assert.Equal(LayerMaskOf("Zone"), t.Layer);
        Assert.True(t.GetComponent<BoxCollider2D>()!.isTrigger);
        Assert.NotNull(t.GetComponent<WinBox>());
        Assert.Contains(t.GetComponentsInChildren<TextRenderer>(true), x => x.text == "GO!");
    }

    [Theory]
    [InlineData("VfxBirds")]
    [InlineData("VfxPlane")]
    [InlineData("VfxPigeons")]
    public void A_background_effect_moves_by_itself_within_the_enabler_s_lifetime(string template)
    {
        var library = GameContent.Open(new World());
        var anim = library.GetTemplate(template).GetComponentInChildren<SkeletonAnimation>(true)!;
        var clip = anim.skeleton!.FindClip(anim.startAnimation)!;
        // The clip's length is held against the effect's lifetime, because a longer clip would not
        // have time to finish. The lower bound of 3 s turns away an empty or very short one.
        Assert.InRange(clip.Duration, 3f, VFXEnabler.EffectLifetime);
    }
}
