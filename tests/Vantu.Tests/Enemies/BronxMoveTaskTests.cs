/*
 * Checks three enemy moves: the vault over Vantu, the grab that holds him and the escape out of
 * the view. Two theories feed the plain rules, VaultLanding and GrabStruggle, with bare numbers.
 * The other tests spawn an enemy whose behaviour tree runs the task, advance the rig frame by
 * frame at 60 frames a second, and read positions, health and the tree's answers: R for running, S
 * for success, F for failure. A tree starts its task again once it is done, so tests that need a
 * single run pass Once as the set-up.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Game.Enemies.Tasks;
using Vantu.Tests.Combat;
using static Vantu.Tests.Enemies.EnemyRig;
using S = Vantu.Game.Enemy.CharacterState;

namespace Vantu.Tests.Enemies;

/// <summary>The vault, the grab and the getaway on the fight street: Vantu at the origin, the view ±8.9.</summary>
public class BronxMoveTaskTests
{
    /// <summary>
    /// The landing is the player's x plus or minus the distance, on the side away from the vaulter:
    /// 4 against -7.5 gives -7.5 - 1.2 = -8.7. That is past the left limit of -8, so the answer is
    /// false, yet the out value still carries -8.7. The limits count as inside, as -6.8 - 1.2 = -8
    /// shows.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0f, 1.2f, -8f, 8f, true, -1.2f)]    // from his right to his left
    [InlineData(-1.5f, 0f, 1.2f, -8f, 8f, true, 1.2f)]    // from his left to his right
    [InlineData(0f, 0f, 1.2f, -8f, 8f, true, -1.2f)]      // straight above him counts as from the right
    [InlineData(4f, -7.5f, 1.2f, -8f, 8f, false, -8.7f)]  // his back to the left edge: no landing
    [InlineData(8f, 7.5f, 1.2f, -8f, 8f, true, 6.3f)]     // from his right, near the right edge
    [InlineData(-6f, 7.5f, 1.2f, -8f, 8f, false, 8.7f)]   // would come down past the right edge
    [InlineData(1f, -6.8f, 1.2f, -8f, 8f, true, -8f)]     // the edge itself is still the street
    public void Vault_lands_on_the_far_side_within_the_edges(float self, float player, float distance, float left, float right, bool lands, float x)
    {
        Assert.Equal(lands, VaultLanding.TryFind(self, player, distance, left, right, out float landing));
        Assert.Equal(x, landing, 4);
    }

    /// <summary>The tree runs its task once and stays finished.</summary>
    static void Once(Enemy enemy) => enemy.GetComponent<Vantu.Platform.BehaviourTrees.BehaviorTree>()!.restartWhenComplete = false;

    /// <summary>
    /// Crouch and leap take 0.4 + 0.5 = 0.9 s, about 54 frames. Twenty are spent before the answers
    /// are recorded, so success is due near index 34, and the range 30 to 36 leaves room for
    /// rounding of the frame times.
    /// </summary>
    [Fact]
    public void Vault_crouches_then_leaps_over_vantu_and_lands_in_his_lane()
    {
        var rig = new EnemyRig();
        rig.Player.Transform.Position = new Vector3(0f, -0.4f, 0f);
        var acrobat = rig.Spawn("acrobat", 1.5f, 0f, tree: Task("DoVault", "\"crouchTime\": 0.4, \"leapTime\": 0.5, \"landDistance\": 1.2"));

        rig.Step(20); // within the crouch he has not moved
        Assert.Equal(1.5f, acrobat.Transform.Position.X, 4);
        string answers = rig.Answers(acrobat, 40);
        // Only the answers up to the first S are compared, because the tree then begins another
        // vault and answers R again. If no S came, the count of -1 would make the string
        // constructor throw, which fails the test as well.
        Assert.Equal(new string('R', answers.IndexOf('S')) + "S", answers[..(answers.IndexOf('S') + 1)]);
        Assert.InRange(answers.IndexOf('S'), 30, 36);
        rig.Step();
        Assert.True(acrobat.Transform.Position.X < 0f, "he comes down on Vantu's far side");
    }

    /// <summary>
    /// The landing is compared without tolerance: x is 0 - 1.2, and y is Vantu's lane of -0.4,
    /// although the vaulter started in lane 0. So the leap has to end on the computed point itself
    /// and not merely near it.
    /// </summary>
    [Fact]
    public void Vault_lands_exactly_where_found_and_a_blow_in_the_crouch_stops_it()
    {
        var rig = new EnemyRig();
        rig.Player.Transform.Position = new Vector3(0f, -0.4f, 0f);
        // This vault needs 0.4 s, 24 of the 43 frames stepped. Without Once a second vault would
        // be under way by the time the position is read.
        var clean = rig.Spawn("clean", 1.5f, tree: Task("DoVault", "\"crouchTime\": 0.2, \"leapTime\": 0.2, \"landDistance\": 1.2"),
            setUp: Once);
        var struck = rig.Spawn("struck", 2.5f, 1f, tree: Task("DoVault", "\"crouchTime\": 0.4"), setUp: Once);

        // Three frames are well inside the 24-frame crouch of the second enemy, so the blow lands
        // before he leaves the ground. The 40 frames after it outlast that crouch, and an x still
        // at 2.5 shows that the leap never began.
        rig.Step(3);
        struck.GetHit();
        rig.Step(40);
        Assert.Equal(new Vector2(-1.2f, -0.4f), new Vector2(clean.Transform.Position.X, clean.Transform.Position.Y));
        Assert.Equal(2.5f, struck.Transform.Position.X, 4);
    }

    [Fact]
    public void A_hold_on_the_fight_stops_the_leap_in_the_air()
    {
        var rig = new EnemyRig();
        var acrobat = rig.Spawn("acrobat", 1.5f, tree: Task("DoVault", "\"crouchTime\": 0.2, \"leapTime\": 0.5, \"landDistance\": 1.2"), setUp: Once);
        // The crouch takes 12 frames and the leap 30, so frame 26 is about halfway across. The
        // range checked next leaves out both ends, 1.5 and -1.2, to prove that he is really in
        // flight.
        rig.Step(26); // into the leap
        float inTheAir = acrobat.Transform.Position.X;
        Assert.InRange(inTheAir, -1.1f, 1.4f);

        acrobat.Hold(FightHoldReason.HitStop, true);
        rig.Step(20);
        // Compared exactly, since a held enemy may not drift at all. After the release, 40 frames
        // are more than the 16 or so still missing, and he must reach the landing found before the
        // hold.
        Assert.Equal(inTheAir, acrobat.Transform.Position.X);
        acrobat.Hold(FightHoldReason.HitStop, false);
        rig.Step(40);
        Assert.Equal(-1.2f, acrobat.Transform.Position.X, 4);
    }

    /// <summary>
    /// He stands to Vantu's right, so he would land at -8.4 - 1.2 = -9.6, beyond even the view's
    /// edge at -8.9. The task has to fail on each tick without a crouch or a step first.
    /// </summary>
    [Fact]
    public void No_vault_with_vantus_back_to_the_screen_edge()
    {
        var rig = new EnemyRig();
        rig.Player.Transform.Position = new Vector3(-8.4f, 0f, 0f);
        var acrobat = rig.Spawn("acrobat", -7f, tree: Task("DoVault", "\"landDistance\": 1.2, \"screenMargin\": 0.8"));

        Assert.Equal("FF", rig.Answers(acrobat, 2));
        Assert.Equal(-7f, acrobat.Transform.Position.X, 4);
    }

    // Each step: a punch or kick held down, and the pull of the stick or keys (−1 … 1).
    public static TheoryData<(bool blow, float pull)[], int> Struggles => new()
    {
        { new[] { (true, 0f), (true, 0f), (true, 0f) }, 1 },                         // a press held counts once
        { new[] { (true, 0f), (false, 0f), (true, 0f), (false, 0f), (true, 0f) }, 3 },
        { new[] { (false, 1f), (false, 1f), (false, -1f), (false, -1f), (false, 1f) }, 2 }, // a first pull only sets the side
        { new[] { (false, 0.3f), (false, -0.3f), (false, 0.4f) }, 0 },               // leaning too little is no pull
        { new[] { (false, 1f), (false, 0f), (false, 1f), (false, -0.6f) }, 1 },      // letting go between pulls keeps the side
        { new[] { (true, 1f), (false, -1f), (true, 1f) }, 4 },                       // presses and pulls add up
    };

    /// <summary>
    /// In the last row the first step counts the press and only notes the side, the second counts
    /// the turn to -1, and the third counts a new press and the turn back: 1 + 1 + 2 = 4. Pulls of
    /// 0.4 and less are ignored, while -0.6 is enough to turn.
    /// </summary>
    [Theory]
    [MemberData(nameof(Struggles))]
    public void Struggle_counts_new_presses_and_turns_of_the_pull((bool blow, float pull)[] steps, int shakes)
    {
        var struggle = new GrabStruggle(3);
        foreach (var (blow, pull) in steps) struggle.Feed(blow, pull);

        Assert.Equal(shakes, struggle.Shakes);
        Assert.Equal(shakes >= 3, struggle.IsFree);
        // Progress is the share of the shakes needed and stops at 1, so 4 shakes out of 3 give 1
        // and not 1.33.
        Assert.Equal(Math.Min(shakes / 3f, 1f), struggle.Progress, 4);
    }

    /// <summary>
    /// Times are in seconds: the grab closes after 30 frames and lasts 120 more, with a squeeze
    /// every 30. An undisturbed hold therefore costs 4 squeezes of 3, or 12 health.
    /// </summary>
    const string Grab = "\"telegraphTime\": 0.5, \"reach\": 1.6, \"holdTime\": 2, \"squeezeInterval\": 0.5, \"squeezeDamage\": 3, \"shakesToBreak\": 4";

    /// <summary>A grappler beside Vantu whose one grab has just closed on him.</summary>
    static (EnemyRig, Enemy) HeldOnce()
    {
        var rig = new EnemyRig();
        var grappler = rig.Spawn("grappler", 1.2f, tree: Task("DoGrab", Grab), setUp: Once);
        // Thirty frames of telegraph, and one more on which the grab closes.
        rig.Step(31);
        Assert.True(rig.Player.IsGrabbed);
        return (rig, grappler);
    }

    [Fact]
    public void Grab_holds_vantu_in_place_and_squeezes_until_the_hold_runs_out()
    {
        var (rig, grappler) = HeldOnce();
        // Health is read after the grab has closed, so the differences below come from the
        // squeezes alone.
        int held = rig.Player.health;

        // Holding one direction sets the side of the pull but never turns it, so this does not
        // shake the grab off either.
        rig.Fight.Input.Hold(Key.Right); // he cannot walk out of it
        rig.Step(60);
        Assert.Equal(0f, rig.Player.Transform.Position.X, 4);
        Assert.Equal(held - 2 * 3, rig.Player.health);
        // With the 60 frames before, this makes 122, just past the hold of 120. The fourth squeeze
        // falls at the very end of the hold and still counts.
        string answers = rig.Answers(grappler, 62);
        Assert.Contains('S', answers);
        Assert.False(rig.Player.IsGrabbed);
        Assert.Equal(held - 4 * 3, rig.Player.health);
        rig.Step(30);
        Assert.True(rig.Player.Transform.Position.X > 0.5f, "let go, he walks again");
    }

    /// <summary>
    /// The limit of 60 frames is half the hold time, so a release inside it can only come from the
    /// shaking.
    /// </summary>
    [Fact]
    public void Mashing_punches_shakes_the_grab_off_before_its_time()
    {
        var (rig, grappler) = HeldOnce();

        int frames = 0;
        for (; frames < 60 && rig.Player.IsGrabbed; frames++)
        {
            // The key is down for one frame in four, because a press held on counts once. The
            // fourth press, the one that breaks the hold, comes at frame 12, which gives the lower
            // end of the range below.
            if (frames % 4 == 0) rig.Fight.Input.Hold(Key.Z);
            else rig.Fight.Input.Release(Key.Z);
            rig.Step();
        }
        Assert.False(rig.Player.IsGrabbed);
        Assert.InRange(frames, 12, 20);
        Assert.Equal(S.Idle, grappler.currentCharacterState);
        // The presses were spent on the struggle and must not leave Vantu punching once he is
        // free.
        Assert.NotEqual(Player.CharacterState.Attack, rig.Player.GetCurrentState());
    }

    /// <summary>
    /// Each case spoils the attempt in its own way: a guard raised or a blow taken 10 frames into
    /// the telegraph, or a distance of 2.4 against a reach of 1.6. The 30 recorded frames run past
    /// the moment the grab would close. The tree may try again after failing, so an F anywhere
    /// among the answers is enough.
    /// </summary>
    [Theory]
    [InlineData("guard", 1.2f)]
    [InlineData("blow", 1.2f)]
    [InlineData("out of reach", 2.4f)]
    public void The_grab_attempt_fails_on_a_guard_a_blow_or_out_of_reach(string what, float x)
    {
        var rig = new EnemyRig();
        var grappler = rig.Spawn("grappler", x, tree: Task("DoGrab", Grab));
        rig.Step(10);
        if (what == "guard") rig.Fight.Input.Hold(Key.C);
        if (what == "blow") grappler.GetHit();

        string answers = rig.Answers(grappler, 30);
        Assert.Contains('F', answers);
        Assert.False(rig.Player.IsGrabbed);
        Assert.Equal(rig.Player.maxHealth, rig.Player.health);
    }

    /// <summary>
    /// The tree is switched off from outside while the task still runs, and no frame is stepped
    /// afterwards. The hold must therefore be released as the task is stopped, not on a later tick.
    /// </summary>
    [Fact]
    public void A_grappler_struck_down_mid_hold_lets_go()
    {
        var rig = new EnemyRig();
        var grappler = rig.Spawn("grappler", 1.2f, tree: Task("DoGrab", Grab));
        rig.Step(31);
        Assert.True(rig.Player.IsGrabbed);

        grappler.GetComponent<Vantu.Platform.BehaviourTrees.BehaviorTree>()!.DisableBehavior(false);
        Assert.False(rig.Player.IsGrabbed);
    }

    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(-3f, -1f)]
    public void Getting_away_runs_from_vantu_off_the_view_and_leaves_no_corpse(float x, float away)
    {
        var rig = new EnemyRig();
        // The wait of 0.1 s leaves a few frames in which the boss can be seen registered. The
        // escape that follows takes him off the manager's list as soon as it starts.
        var runner = rig.Spawn<Boss>("Vuvov", x, tree: """{ "task": "Sequence", "children": [ { "task": "DoRegister" }, { "task": "Wait", "waitTime": 0.1 }, { "task": "DoEscape", "speedFactor": 2, "beyondEdge": 2 } ] }""");
        rig.Step(2);
        Assert.True(rig.Manager.IsEnemyRegistered(runner));
        rig.Step(6);
        Assert.False(rig.Manager.IsEnemyRegistered(runner));
        float start = runner.Transform.Position.X;

        rig.Step(30);
        Assert.Equal(start + away * 6f * 0.5f, runner.Transform.Position.X, 1); // twice his speed of 3, half a second
        Assert.Equal("R", RootAnswer(runner));
        // He has 10.9 - 3 = 7.9 units to cover, about 79 frames at this speed, and the steps add
        // up to more than that. The checks after it tell an escape from a kill: no win box, no
        // count towards the boss kills and no death in the log.
        rig.Step(60); // 8.9 + 2 from the middle of the view, at 6 units a second
        Assert.False(runner.GameObject.IsAlive);
        Assert.Null(rig.World.FindObjectOfType<WinBox>());
        Assert.False(rig.World.Prefs.HasKey(SaveKeys.KillBosses10Times));
        Assert.DoesNotContain(rig.World.Log.Entries, e => e.Text == "Vuvov is dead");
    }
    [Theory]
    [InlineData(false)] // he passes through the level: it goes on
    [InlineData(true)]  // his escape is the level's last fight: it can still be won
    public void Getting_away_leaves_the_win_box_only_when_his_template_says_so(bool winBoxOnEscape)
    {
        var rig = new EnemyRig();
        // The template carries a WinBox itself, yet the case without a box expects the search to
        // find none. Templates must therefore stay out of what FindObjectOfType returns.
        var template = rig.World.CreateTemplateObject("WinBox");
        FightFixture.Box(template, Vector2.Zero, new Vector2(1f, 2f));
        template.AddComponent<WinBox>();
        var runner = rig.Spawn<Boss>("Vuvov", 3f, tree: Task("DoEscape", "\"speedFactor\": 2"), setUp: e =>
        {
            var boss = (Boss)e;
            boss.winBoxTemplate = template;
            boss.winBoxOnEscape = winBoxOnEscape;
            boss.winMana = 40;
        });
        // Two frames are enough: the box appears when the escape begins, not when he has left the
        // view. He has hardly moved by then, so its x still rounds to 3.
        rig.Step(2);

        var box = rig.World.FindObjectOfType<WinBox>();
        Assert.Equal(winBoxOnEscape, box is not null);
        if (box is not null)
        {
            Assert.Equal(3f, box.Transform.Position.X, 1); // where he broke off
            Assert.Equal(40, box.winMana);
        }
        // Two seconds at 6 units a second carry him past the edge. The box has to outlive him, and
        // the kill count stays untouched even when the box is left.
        rig.Step(120);
        Assert.False(runner.GameObject.IsAlive);
        Assert.Equal(winBoxOnEscape, rig.World.FindObjectOfType<WinBox>() is not null);
        Assert.False(rig.World.Prefs.HasKey(SaveKeys.KillBosses10Times));
    }
}
