/*
 * Plays the fights of the "bronx-fighters" scene, either cleared by the test player within a time
 * limit or watched frame by frame against a Vantu who stands still. Each run comes from
 * BronxArena.Alone, which switches off the other arenas' fighters before a test steps it; Standing
 * builds on that and takes away the player's keys. The frame-by-frame tests note the frame at
 * which something first happens, with -1 for not yet, and check those numbers after the loop.
 */
using Vantu.Engine;
using Vantu.Game;
using Vantu.Tests.Levels;

namespace Vantu.Tests.Enemies;

/// <summary>An arena of the Bronx's fighters' scene with Vantu alone with its fighters: those waiting at
/// the other arenas stay out (the camera sweeping past them as he is put in place would wake them).</summary>
static class BronxArena
{
    public const string Scene = "bronx-fighters";

    public static StatenFightersRun Alone(string arena, BotSkill skill)
    {
        var run = new StatenFightersRun(arena, skill, Scene);
        // The run's own arena is told by its array of fighters, compared by reference. Foes must
        // therefore be that very array: a copy would never match, and the arena's own fighters
        // would be switched off too.
        foreach (var o in run.Run.World.Objects)
            if (o.GetComponent<Arena>() is { } other && other.preExistingEnemies != run.Foes)
                foreach (var foe in other.preExistingEnemies) foe.GameObject.SetActive(false);
        return run;
    }
}

/// <summary>The Bronx's fighters in their development scene: the test player beats each alone and in a mix, sharp and slow, in bounded time.</summary>
public class BronxFightersTests
{
    /// <summary>
    /// Arena, skill and limit in seconds. The skill travels as text and becomes a BotSkill in the
    /// test; slow gets 15 to 30 seconds more than sharp.
    /// </summary>
    public static TheoryData<string, string, float> Arenas() => new()
    {
        { "ArenaAcrobat", "sharp", 60f }, { "ArenaAcrobat", "slow", 90f },
        { "ArenaGrappler", "sharp", 75f }, { "ArenaGrappler", "slow", 90f },
        { "ArenaMix", "sharp", 150f }, { "ArenaMix", "slow", 180f },
        { "ArenaVuvov", "sharp", 120f }, { "ArenaVuvov", "slow", 150f },
        { "ArenaBoss", "sharp", 180f }, { "ArenaBoss", "slow", 210f },
    };

    [Theory]
    [MemberData(nameof(Arenas))]
    public void The_test_player_clears_the_arena(string arena, string skill, float seconds)
        => StatenFightersRun.AssertClears(BronxArena.Alone(arena, StatenFightersRun.Skill(skill)), seconds);
}

public class BronxFightersMoveTests
{
    /// <summary>Vantu in the arena with nobody at the keys, facing right as he came in, tough enough to stand there a while.</summary>
    static StatenFightersRun Standing(string arena)
    {
        var run = BronxArena.Alone(arena, BotSkill.Sharp);
        run.Run.Bot.World = null;
        var vantu = run.Run.Vantu!;
        // Both are raised together, because the acrobat test takes health below maxHealth as the
        // sign of a blow.
        vantu.health = vantu.maxHealth = 1000;
        vantu.Transform.Position = new System.Numerics.Vector3(vantu.Transform.Position.X + 3.5f, -2.75f, -2.75f);
        return run;
    }

    [Fact]
    public void The_acrobat_vaults_to_vantus_other_side_and_his_kick_lands_on_his_back()
    {
        var run = Standing("ArenaAcrobat");
        var vantu = run.Run.Vantu!;
        var acrobat = run.Foes[0];
        var view = run.Run.World.Rendering.MainCamera!;
        int crossed = -1, hurt = -1;
        for (int i = 0; i < 1200 && hurt < 0; i++)
        {
            run.Run.Step();
            var x = view.WorldToViewportPoint(acrobat.Transform.Position).X;
            Assert.InRange(x, 0f, 1f);
            // Only the first engaged frame with him left of Vantu is kept; the search for a blow
            // starts from there.
            if (crossed < 0 && acrobat.engaged && acrobat.Transform.Position.X < vantu.Transform.Position.X) crossed = i;
            if (crossed >= 0 && vantu.health < vantu.maxHealth) hurt = i;
        }

        Assert.True(crossed >= 0, "he never came down on Vantu's left");
        Assert.True(hurt >= 0, $"vaulted at frame {crossed} but never landed a blow");
        Assert.True(vantu.Transform.localScale.X > 0f, "Vantu still faces right: the kick came from behind");
        // He must also have come down within the band set by Vantu's vertical buffers, not stay
        // above or below it.
        Assert.InRange(acrobat.Transform.Position.Y, vantu.minVerticalBuffer, vantu.maxVerticalBuffer);
    }

    /// <summary>
    /// Three seconds hold six squeezes, 6 x 3 = 18, and 3.5 seconds hold seven, 7 x 3 = 21. The
    /// lower bound is one squeeze less, as the last falls due just when the hold ends.
    /// </summary>
    [Theory]
    [InlineData("ArenaGrappler", 3f, 15, 18)]  // a squeeze of 3 every half second for 3 s
    [InlineData("ArenaBoss", 3.5f, 18, 21)]    // Iron Ray's bear hug: 3 every half second for 3.5 s
    public void A_hold_shows_its_pose_and_meter_stops_vantu_and_ends_by_itself(string arena, float seconds, int least, int most)
    {
        var run = Standing(arena);
        var vantu = run.Run.Vantu!;
        var meter = run.Foes[0].GameObject.GetComponentInChildren<HoldMeter>(true)!;
        var pose = run.Foes[0].GetComponent<Animator>()!;
        int grabbed = -1, freed = -1, healthHeld = 0;
        for (int i = 0; i < 3600 && freed < 0; i++)
        {
            run.Run.Step();
            // Health is noted on the first grabbed frame, so blows taken before the hold do not
            // count towards its damage.
            if (grabbed < 0 && vantu.IsGrabbed) (grabbed, healthHeld) = (i, vantu.health);
            // From the grab on, the meter must be on exactly while he is held, so it has to be off
            // on the very frame that frees him.
            if (grabbed >= 0) Assert.Equal(vantu.IsGrabbed, meter.GameObject.ActiveSelf);
            // The animator gets ten frames to reach the pose; after that, each held frame must
            // show it.
            if (vantu.IsGrabbed && i > grabbed + 10) Assert.True(pose.GetCurrentAnimatorStateInfo(0).IsName("GrabHold"), $"frame {i}: the hold's pose");
            if (grabbed >= 0 && !vantu.IsGrabbed) freed = i;
        }

        Assert.True(grabbed >= 0, "never grabbed");
        // At 60 frames a second a hold of 3 s is 180 frames, so 175 to 185 pass.
        Assert.InRange(freed - grabbed, seconds * 60 - 5, seconds * 60 + 5);
        Assert.InRange(healthHeld - vantu.health, least, most);
    }

    [Fact]
    public void Vuvov_gets_away_beaten_but_unkilled_and_iron_ray_falls_as_the_bronx_boss()
    {
        var vuvovRun = BronxArena.Alone("ArenaVuvov", BotSkill.Sharp);
        var vuvov = vuvovRun.Foes[0];
        // The arena counts as cleared although he keeps some health, because he is gone from the
        // world.
        Assert.True(vuvovRun.Clear(120f), vuvovRun.Run.Where());
        Assert.False(vuvov.GameObject.IsAlive);
        Assert.True(vuvov.GetHealth() > 0f, "he ran, he did not fall");
        Assert.Contains(new LogEntry(LogLevel.Info, "Vuvov got away"), vuvovRun.Run.World.Log.Entries);
        Assert.False(vuvovRun.Run.World.Prefs.HasKey(SaveKeys.KillBosses10Times));
        // Driven off, he has been beaten once towards his achievement.
        Assert.Equal("1", vuvovRun.Run.World.Prefs.GetString(SaveKeys.KillVuvov5Times, ""));
        Assert.Null(vuvovRun.Run.World.FindObjectOfType<WinBox>());

        var bossRun = BronxArena.Alone("ArenaBoss", BotSkill.Sharp);
        Assert.True(bossRun.Clear(180f), bossRun.Run.Where());
        // The win box is looked for only after ten more frames, which leave it time to appear once
        // the boss is down.
        for (int i = 0; i < 10; i++) bossRun.Run.Step();
        var box = bossRun.Run.World.FindObjectOfType<WinBox>();
        Assert.NotNull(box);
        Assert.Equal(Neighbourhood.Bronx, box.neighbourhood);
        Assert.Equal(3, box.levelCompleted);
        Assert.Equal("1", bossRun.Run.World.Prefs.GetString(SaveKeys.KillBosses10Times, ""));
        // The first run stored this key, so its absence here also shows that the two runs keep
        // separate preferences.
        Assert.False(bossRun.Run.World.Prefs.HasKey(SaveKeys.KillVuvov5Times));
        Assert.True(bossRun.Foes[0].IsInTier(Enemy.CharacterTier.Boss));
    }
}
