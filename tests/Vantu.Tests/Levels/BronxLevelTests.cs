using Vantu.Engine;
using Vantu.Game;
using Xunit.Abstractions;

namespace Vantu.Tests.Levels;

/// <summary>Each Bronx level played by the bot from its first frame to the victory panel.</summary>
public class BronxLevelTests
{
    readonly ITestOutputHelper output;

    public BronxLevelTests(ITestOutputHelper output) => this.output = output;

    // The Bronx's first level is one both players finish without a heal;
    // the next ones take both skills as many heals as the island's last two, or more.
    [Theory]
    [InlineData("3-1", "sharp", 1, 100, "3-2", 0)]
    [InlineData("3-1", "slow", 1, 100, "3-2", 0)]
    [InlineData("3-2", "sharp", 2, 120, "3-3", 5)]
    [InlineData("3-2", "slow", 2, 120, "3-3", 6)]
    [InlineData("3-3", "sharp", 3, 160, "4-1", 7)]
    [InlineData("3-3", "slow", 3, 160, "4-1", 8)]
    public void The_bot_plays_the_level_to_its_win_box_and_the_bronx_records_it(string scene, string skill, int level, int mana, string next, int maxHeals)
        => LevelRoad.AssertPlayedAndRecorded(scene, skill, maxHeals, output, SaveKeys.StatenIsland, SaveKeys.Bronx, level, mana, next, SaveKeys.BronxCompleted);

    [Fact]
    public void Replaying_the_second_level_pays_again_but_never_lowers_the_bronx_s_record() =>
        LevelRoad.AssertReplayKeepsRecord("3-2", SaveKeys.Bronx, 3, 120);
}

/// <summary>Vuvov in 3-2 and Iron Ray at the end of 3-3: the one gets away and the level goes on, the other
/// leaves the level's win box where he falls.</summary>
public class BronxBossTests
{
    static MiniBoss Boss(BrooklynRun run, string name) => run.World.Find("Level")!.Transform.Find(name)!.GetComponent<MiniBoss>()!;

    static int WinBoxes(BrooklynRun run)
    {
        int n = 0;
        foreach (var o in run.World.Objects)
            if (o.IsAlive && o.ActiveInHierarchy && o.GetComponent<WinBox>() is not null) n++;
        return n;
    }

    [Fact]
    public void Vuvov_waits_under_the_station_gets_away_alive_and_the_level_goes_on_to_its_own_win_box()
    {
        var run = new BrooklynRun("3-2");
        var vuvov = Boss(run, "Vuvov");
        Assert.True(vuvov.freeze, "Vuvov waits until Vantu walks into his arena");
        Assert.False(vuvov.winBoxOnEscape, "his escape is mid-level: the level's own win box ends it");
        var arena = run.World.Find("Level")!.Transform.Find("ArenaStation")!.GetComponent<Arena>()!;
        Assert.Contains(vuvov, arena.preExistingEnemies);
        Assert.Equal(1, WinBoxes(run));   // the level's own, at its end

        bool fought = false, gone = false;
        float lowest = float.MaxValue;
        while (run.Frames < 60 * 60 * 8 && run.Victory is null)
        {
            run.Step();
            Assert.False(run.Vantu is null || run.Vantu.currentCharacterState == Player.CharacterState.Dead, run.Where());
            if (!gone && vuvov.IsAlive)
            {
                lowest = Math.Min(lowest, vuvov.GetHealth());
                fought |= !vuvov.freeze;
                continue;
            }
            if (!gone)
            {
                gone = true;
                // Gone off the screen, not down: no win box where he broke off, and the street goes on.
                Assert.True(lowest > 0f, $"Vuvov fell (health {lowest}) instead of getting away");
                Assert.Equal(1, WinBoxes(run));
                Assert.True(run.Vantu!.Transform.Position.X < 100f, "the level's end lies beyond the place he ran from");
            }
        }
        Assert.True(fought, "Vuvov never woke up");
        Assert.True(gone, "Vuvov never got away");
        Assert.Equal(Arena.State.End, arena.currentState);
        Assert.NotNull(run.Victory);
        Assert.Equal(2, run.Prefs(SaveKeys.Bronx));
        // His escape is no death, so the boss-kill counter stays; driven off, he has been beaten once
        // towards his own achievement.
        Assert.Equal("1", run.World.Prefs.GetString(SaveKeys.KillVuvov5Times, ""));
        Assert.False(run.World.Prefs.HasKey(SaveKeys.KillBosses10Times));
    }

    [Fact]
    public void Iron_ray_waits_at_the_docks_with_the_boss_music_and_his_fall_leaves_the_win_box_to_queens()
    {
        var run = new BrooklynRun("3-3");
        var ray = Boss(run, "Iron Ray");
        Assert.True(ray.freeze, "Iron Ray waits until Vantu walks into his arena");
        Assert.Equal(Neighbourhood.Bronx, ray.neighbourhood);
        Assert.Equal(3, ray.levelCompleted);
        Assert.Equal(160, ray.winMana);
        Assert.Equal(("4-1", 11), (ray.nextScene.name, ray.nextScene.index));
        Assert.Equal(0, WinBoxes(run));
        Assert.Equal("MUS_Boss", run.World.Find("Level")!.Transform.Find("CallBoss")!.GetComponent<PlayBossAudio>()!.bossBattleAudioEvent);

        LevelRoad.AssertFallLeavesWinBox(run, ray, 3, "4-1");
        Assert.Contains(Vantu.Platform.Audio.AudioEngine.Of(run.World)!.PostedEvents, p => p.EventName == "MUS_Boss");
        Assert.Equal("1", run.World.Prefs.GetString(SaveKeys.KillBosses10Times, ""));
    }
}
