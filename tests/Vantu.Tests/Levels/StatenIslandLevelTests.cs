using Vantu.Engine;
using Vantu.Game;
using Xunit.Abstractions;

namespace Vantu.Tests.Levels;

/// <summary>Each Staten Island level played by the bot from its first frame to the victory panel.</summary>
public class StatenIslandLevelTests
{
    readonly ITestOutputHelper output;

    public StatenIslandLevelTests(ITestOutputHelper output) => this.output = output;

    // The island is harder than Brooklyn (at most 0 / 2 / 4 heals there): its first level takes neither
    // player a press of the heal key, the later ones more.
    [Theory]
    [InlineData("2-1", "sharp", 1, 90, "2-2", 0)]
    [InlineData("2-1", "slow", 1, 90, "2-2", 0)]
    [InlineData("2-2", "sharp", 2, 110, "2-3", 5)]
    [InlineData("2-2", "slow", 2, 110, "2-3", 6)]
    [InlineData("2-3", "sharp", 3, 150, "3-1", 7)]
    [InlineData("2-3", "slow", 3, 150, "3-1", 8)]
    public void The_bot_plays_the_level_to_its_win_box_and_the_island_records_it(string scene, string skill, int level, int mana, string next, int maxHeals)
        => LevelRoad.AssertPlayedAndRecorded(scene, skill, maxHeals, output, SaveKeys.Brooklyn, SaveKeys.StatenIsland, level, mana, next, SaveKeys.StatenCompleted);

    [Fact]
    public void Replaying_the_first_level_pays_again_but_never_lowers_the_island_s_record() =>
        LevelRoad.AssertReplayKeepsRecord("2-1", SaveKeys.StatenIsland, 2, 90);
}

/// <summary>The fights at the end of 2-2 and 2-3: the one who waits there leaves the level's win box where he falls.</summary>
public class StatenIslandBossTests
{
    [Theory]
    [InlineData("2-2", "Big Tony", 2, 110, "2-3", "CallBigTony", null)]
    [InlineData("2-3", "Ferryman", 3, 150, "3-1", "CallBoss", "MUS_Boss")]
    public void The_last_fighter_waits_for_his_arena_and_his_fall_leaves_the_win_box_the_bot_reaches(
        string scene, string name, int level, int mana, string next, string call, string? music)
    {
        var run = new BrooklynRun(scene);
        var boss = LevelRoad.AssertWaitingLastFighter(run, name, Neighbourhood.StatenIsland, level, mana, next, call, music);

        LevelRoad.AssertFallLeavesWinBox(run, boss, level, next);
        if (music is not null) Assert.Contains(Vantu.Platform.Audio.AudioEngine.Of(run.World)!.PostedEvents, p => p.EventName == music);
    }
}
