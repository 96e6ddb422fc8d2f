using Vantu.Game;
using Xunit.Abstractions;

namespace Vantu.Tests.Levels;

/// <summary>Each Queens level played by the bot from its first frame to the victory panel.</summary>
public class QueensLevelTests
{
    readonly ITestOutputHelper output;

    public QueensLevelTests(ITestOutputHelper output) => this.output = output;

    // Queens is a step past Staten Island and the Bronx (at most 0 / 5 / 7 heals sharp on the island, 0 / 6 / 8
    // slow): the slow player still finishes its first level without a heal, the later ones ask for more.
    [Theory]
    [InlineData("4-1", "sharp", 1, 100, "4-2", 0)]
    [InlineData("4-1", "slow", 1, 100, "4-2", 0)]
    [InlineData("4-2", "sharp", 2, 120, "4-3", 6)]
    [InlineData("4-2", "slow", 2, 120, "4-3", 8)]
    [InlineData("4-3", "sharp", 3, 180, "5-1", 8)]
    [InlineData("4-3", "slow", 3, 180, "5-1", 9)]
    public void The_bot_plays_the_level_to_its_win_box_and_queens_records_it(string scene, string skill, int level, int mana, string next, int maxHeals)
        => LevelRoad.AssertPlayedAndRecorded(scene, skill, maxHeals, output, SaveKeys.Bronx, SaveKeys.Queens, level, mana, next, SaveKeys.QueensCompleted);

    [Fact]
    public void Replaying_the_first_level_pays_again_but_never_lowers_queens_record() =>
        LevelRoad.AssertReplayKeepsRecord("4-1", SaveKeys.Queens, 3, 100);
}
