using Vantu.Engine;
using Vantu.Game;
using Xunit.Abstractions;

namespace Vantu.Tests.Levels;

/// <summary>Each Manhattan level played by the bot from its first frame to the victory panel.</summary>
public class ManhattanLevelTests
{
    readonly ITestOutputHelper output;

    public ManhattanLevelTests(ITestOutputHelper output) => this.output = output;

    // The end of the road is the hardest stretch: Staten Island took at most 0 / 5 / 7 heals sharp and
    // 0 / 6 / 8 slow; Manhattan's first level still lets the slow player through without one, and
    // every later level asks for more than the one before.
    [Theory]
    [InlineData("5-1", "sharp", 1, 160, "5-2", 1)]
    [InlineData("5-1", "slow", 1, 160, "5-2", 0)]
    [InlineData("5-2", "sharp", 2, 180, "5-3", 8)]
    [InlineData("5-2", "slow", 2, 180, "5-3", 8)]
    [InlineData("5-3", "sharp", 3, 200, "5-4", 8)]
    [InlineData("5-3", "slow", 3, 200, "5-4", 10)]
    [InlineData("5-4", "sharp", 4, 220, "5-5", 11)]
    [InlineData("5-4", "slow", 4, 220, "5-5", 13)]
    [InlineData("5-5", "sharp", 5, 250, "Ending", 15)]
    [InlineData("5-5", "slow", 5, 250, "Ending", 16)]
    public void The_bot_plays_the_level_to_its_win_box_and_manhattan_records_it(string scene, string skill, int level, int mana, string next, int maxHeals)
        => LevelRoad.AssertPlayedAndRecorded(scene, skill, maxHeals, output, SaveKeys.Queens, SaveKeys.Manhattan, level, mana, next, SaveKeys.ManhattanCompleted, lastLevel: 5);
}
