/*
 * Checks what surrounds a boss's death: stored kill counts, the achievement pop-up, the win box
 * left behind, the corpse, and the tier set at start. A test builds a BossRig, spawns a boss and
 * kills him; Spawn runs one frame so that his start has passed, and Kill calls Die and runs the
 * frame that handles it. Timings are checked by stepping frames, 60 to a second, and Kill's own
 * frame counts as the first.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.LevelFlow;

public class BossDeathTests
{
    /// <summary>
    /// The pop-up belongs to the exact tenth boss or fifth Vuvov: 9 becomes 10 and shows it, 10
    /// becomes 11 and does not. "Big Vuvov(Clone)" raises both counts because the name only has to
    /// contain Vuvov, while lower-case "vuvov" raises the boss count alone.
    /// </summary>
    [Theory]
    // object name, stored boss kills, stored Vuvov kills → boss kills, Vuvov kills after the death, pop-ups shown
    [InlineData("Brute", null, null, "1", null, 0)]
    [InlineData("Brute", "8", null, "9", null, 0)]
    [InlineData("Brute", "9", null, "10", null, 1)]
    [InlineData("Brute", "10", null, "11", null, 0)]
    [InlineData("Vuvov", null, null, "1", "1", 0)]
    [InlineData("Big Vuvov(Clone)", "3", "4", "4", "5", 1)]
    [InlineData("Vuvov", "9", "4", "10", "5", 2)]
    [InlineData("Vuvov", "2", "5", "3", "6", 0)]
    [InlineData("vuvov", "1", "4", "2", "4", 0)]
    public void A_boss_death_counts_its_kills_and_shows_the_popup_on_the_exact_count(
        string name, string? bosses, string? vuvov, string bossesAfter, string? vuvovAfter, int popups)
    {
        // A null leaves its key unset, so a first kill must count from nothing to 1. The rig runs
        // this callback before it builds the menu.
        var rig = new BossRig(before: w =>
        {
            if (bosses is not null) w.Prefs.SetString(SaveKeys.KillBosses10Times, bosses);
            if (vuvov is not null) w.Prefs.SetString(SaveKeys.KillVuvov5Times, vuvov);
        });
        var boss = rig.Spawn<Boss>(name, new Vector3(20f, 0f, 0f));

        rig.Kill(boss);

        Assert.Equal(bossesAfter, rig.Stored(SaveKeys.KillBosses10Times));
        Assert.Equal(vuvovAfter, rig.Stored(SaveKeys.KillVuvov5Times));
        // Stored counts of 9 and 4 both reach their mark in one death, so the sound is posted
        // twice for a single running pop-up.
        Assert.Equal(popups, rig.Fight.Posts(MiniBoss.UnlockSound));
        Assert.Equal(popups > 0, rig.Popup.IsRunning);
        Assert.Equal(popups > 0, boss.IsInvoking(MiniBoss.SendBackOperation));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_popup_slides_in_and_the_boss_sends_it_back_three_seconds_later(bool sound, int posts)
    {
        // Nine stored kills make this death the tenth. The corpse lasts 5 s because the pending
        // call sits on the boss, who has to outlive its three seconds.
        var rig = new BossRig(sound, w => w.Prefs.SetString(SaveKeys.KillBosses10Times, "9"));
        var boss = rig.Spawn<MiniBoss>("Brute", new Vector3(20f, 0f, 0f), corpse: 5f);
        var popup = rig.Popup.GetComponent<RectTransform>()!;

        rig.Kill(boss);
        Assert.Equal(posts, rig.Fight.Posts(MiniBoss.UnlockSound));
        // With Kill's frame this makes 179 frames: the 0.3 s slide (18 frames) is long over, but
        // the call at 180 is not yet due.
        rig.Fight.Step(178);
        Assert.Equal(rig.Popup.to, popup.anchoredPosition);
        Assert.True(boss.IsInvoking(MiniBoss.SendBackOperation));

        // Frames 180 to 182 take in the call, and the 18-frame slide back is still under way.
        rig.Fight.Step(3);
        Assert.False(boss.IsInvoking(MiniBoss.SendBackOperation));
        Assert.True(rig.Popup.IsRunning);
        Assert.NotEqual(rig.Popup.to, popup.anchoredPosition);
    }

    [Fact]
    public void The_win_box_is_left_at_once_with_the_bosses_values_and_the_corpse_goes_without_a_puff()
    {
        var rig = new BossRig();
        var boss = rig.Spawn<Boss>("Vuvov", new Vector3(20f, -1.5f, 0f), rotation: 30f, corpse: 2f);
        // Set after the boss has started, so the box must take these values at his death, not at
        // his start.
        boss.winMana = 70;
        boss.neighbourhood = Neighbourhood.Queens;
        boss.levelCompleted = 2;
        boss.nextScene = new SceneUtlities.Scene("2-3", 9);
        Assert.Null(rig.World.FindObjectOfType<WinBox>());

        rig.Kill(boss);

        var box = rig.World.FindObjectOfType<WinBox>()!;
        Assert.NotNull(box);
        Assert.Equal(boss.Transform.Position, box.Transform.Position);
        Assert.Equal(30f, box.Transform.Rotation);
        Assert.Equal(70, box.winMana);
        Assert.Equal(Neighbourhood.Queens, box.neighbourhood);
        Assert.Equal(2, box.levelCompleted);
        Assert.Equal("2-3", box.nextScene.name);
        Assert.Equal(9, box.nextScene.index);

        // 119 frames with Kill's own, one short of the corpse's 2 s; the next three pass the
        // 120th.
        rig.Fight.Step(118);
        Assert.True(boss.GameObject.IsAlive);
        rig.Fight.Step(3);
        Assert.False(boss.GameObject.IsAlive);
        Assert.True(box.GameObject.IsAlive);
        // The rig registers a puff template, so finding none shows that the boss did not ask for
        // one.
        Assert.Null(rig.World.FindObjectOfType<PoofEffect>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_win_box_made_with_the_boss_waits_switched_off_until_his_fall(bool templateSwapped)
    {
        var rig = new BossRig();
        var boss = rig.Spawn<Boss>("Sledge", new Vector3(20f, 0f, 0f));
        boss.neighbourhood = Neighbourhood.Brooklyn;
        // A win box that starts on the final level stores the completion key, which makes the key
        // a witness of whether the box has started.
        boss.levelCompleted = NeighbourhoodKeys.FinalLevel(Neighbourhood.Brooklyn);
        var prepared = Assert.Single(rig.World.Objects, o => o.IsAlive && o.GetComponent<WinBox>() is not null);
        string completion = NeighbourhoodKeys.Completion(Neighbourhood.Brooklyn);
        var other = rig.World.CreateTemplateObject("OtherWinBox");
        other.AddComponent<WinBox>();
        // Swapped after the box was prepared, so that box no longer matches the template and has
        // to give way to a fresh copy.
        if (templateSwapped) boss.winBoxTemplate = other;

        rig.Fight.Step(30);
        Assert.False(prepared.ActiveInHierarchy);
        Assert.Null(rig.World.FindObjectOfType<WinBox>());
        // Switched off, the box has not started: the final level's completion is not flagged early.
        Assert.Null(rig.Stored(completion));

        rig.Kill(boss);
        // One more frame lets the box, switched on or created in Kill's frame, run its start and
        // store the completion.
        rig.Fight.Step();

        var box = rig.World.FindObjectOfType<WinBox>()!;
        Assert.NotNull(box);
        Assert.Equal(templateSwapped ? "OtherWinBox(Clone)" : "WinBox(Clone)", box.GameObject.Name);
        Assert.Equal(!templateSwapped, box.GameObject == prepared);
        Assert.Equal(!templateSwapped, prepared.IsAlive);
        Assert.Equal("1", rig.Stored(completion));
    }

    [Fact]
    public void A_boss_without_a_win_box_template_is_reported_by_name()
    {
        var rig = new BossRig();
        var boss = rig.Spawn<MiniBoss>("Brute", new Vector3(20f, 0f, 0f));
        boss.winBoxTemplate = null;
        // Die stays outside the assertion, so only an exception from the frame that handles the
        // death passes.
        boss.Die();
        var error = Assert.Throws<InvalidOperationException>(() => rig.Fight.Step());
        Assert.Contains("Brute", error.Message);
    }

    /// <summary>
    /// Attribute data cannot supply a type argument to Spawn, so the rows name a kind and the
    /// switch picks the class.
    /// </summary>
    public enum Kind { Plain, Mini, Main }

    [Theory]
    [InlineData(Kind.Plain, Enemy.CharacterTier.Minion)]
    [InlineData(Kind.Mini, Enemy.CharacterTier.MiniBoss)]
    [InlineData(Kind.Main, Enemy.CharacterTier.Boss)]
    public void Each_class_sets_its_own_tier_at_start(Kind kind, Enemy.CharacterTier tier)
    {
        var rig = new BossRig();
        var at = new Vector3(20f, 0f, 0f);
        Enemy enemy = kind switch
        {
            Kind.Plain => rig.Spawn<Enemy>("Thug", at),
            Kind.Mini => rig.Spawn<MiniBoss>("Brute", at),
            _ => rig.Spawn<Boss>("Vuvov", at),
        };
        Assert.True(enemy.IsInTier(tier));
    }
}
