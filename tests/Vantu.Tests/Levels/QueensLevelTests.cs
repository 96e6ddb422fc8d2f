using Vantu.Engine;
using Vantu.Game;
using Xunit.Abstractions;

namespace Vantu.Tests.Levels;

/// <summary>Each Queens level played by the bot from its first frame to the victory panel.</summary>
public class QueensLevelTests
{
    readonly ITestOutputHelper output;

    public QueensLevelTests(ITestOutputHelper output) => this.output = output;

    /// <summary>A first-timer's level fits in six minutes; the bot is quicker than a person at fighting.</summary>
    const int MaxSeconds = 6 * 60;

    // Queens is a step past Staten Island (at most 1 / 5 / 7 heals sharp there, 0 / 6 / 8 slow): the slow
    // player still finishes its first level without a heal, the later ones ask for more.
    [Theory]
    [InlineData("4-1", "sharp", 1, 100, "4-2", 1)]
    [InlineData("4-1", "slow", 1, 100, "4-2", 0)]
    [InlineData("4-2", "sharp", 2, 120, "4-3", 8)]
    [InlineData("4-2", "slow", 2, 120, "4-3", 8)]
    [InlineData("4-3", "sharp", 3, 180, "5-1", 12)]
    [InlineData("4-3", "slow", 3, 180, "5-1", 11)]
    public void The_bot_plays_the_level_to_its_win_box_and_queens_records_it(string scene, string skill, int level, int mana, string next, int maxHeals)
    {
        var run = new BrooklynRun(scene);
        run.Bot.Skill = skill == "slow" ? BotSkill.Slow : BotSkill.Sharp;
        // The neighbourhoods behind him keep their records.
        run.World.Prefs.SetInt(SaveKeys.StatenIsland, 3);
        Assert.Equal(-1, run.Prefs(SaveKeys.Queens));
        int manaBefore = Math.Max(run.Prefs(SaveKeys.Mana), 0);

        bool won = run.PlayToVictory(maxFrames: MaxSeconds * 60 + 60);
        output.WriteLine($"{scene} ({skill}): {(won ? "won" : "not won")} in {run.Frames} frames ({run.Frames / 60f:0.0} s of play); " +
                         $"blows {run.Bot.Blows}, guards {run.Bot.Guards}, heals {run.Bot.HealsUsed}, lowest health {run.Bot.LowestHealth}");
        Assert.True(won, run.Where());
        Assert.True(run.Bot.HealsUsed <= maxHeals, $"{scene} ({skill}) took {run.Bot.HealsUsed} heals (at most {maxHeals})");
        Assert.True(run.Frames <= MaxSeconds * 60, $"{scene} took {run.Frames / 60f:0} s (at most {MaxSeconds})");

        Assert.Equal(level, run.Prefs(SaveKeys.Queens));
        Assert.Equal(3, run.Prefs(SaveKeys.StatenIsland));
        Assert.Equal(manaBefore + mana, run.Prefs(SaveKeys.Mana));
        Assert.Equal(Player.CharacterState.Win, run.Vantu!.currentCharacterState);
        Assert.Equal(next, run.Victory!.levelLoader!.scenes[0].scene.name);
        // Only Queens' last level completes it.
        Assert.Equal(level == 3, run.World.Prefs.HasKey(SaveKeys.QueensCompleted));
    }
}
