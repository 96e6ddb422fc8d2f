using Vantu.Engine;
using Vantu.Game;
using Xunit.Abstractions;

namespace Vantu.Tests.Levels;

/// <summary>Each Brooklyn level played by the bot from its first frame to the victory panel.</summary>
public class BrooklynLevelTests
{
    readonly ITestOutputHelper output;

    public BrooklynLevelTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData("1-1", 1, 50, "1-2")]
    [InlineData("1-2", 2, 75, "1-3")]
    [InlineData("1-3", 3, 120, "1-1")]
    public void The_bot_plays_the_level_to_its_win_box_and_the_neighbourhood_records_it(string scene, int level, int mana, string next)
    {
        var run = new BrooklynRun(scene);
        Assert.Equal(-1, run.Prefs("Brooklyn"));
        int manaBefore = Math.Max(run.Prefs(SaveKeys.Mana), 0);

        bool won = run.PlayToVictory(maxFrames: 60 * 60 * 8);
        output.WriteLine($"{scene}: {(won ? "won" : "not won")} in {run.Frames} frames ({run.Frames / 60f:0.0} s of play); " +
                         $"blows {run.Bot.Blows}, guards {run.Bot.Guards}, heals {run.Bot.HealsUsed}, lowest health {run.Bot.LowestHealth}");
        Assert.True(won, run.Where());

        Assert.Equal(level, run.Prefs("Brooklyn"));
        Assert.Equal(manaBefore + mana, run.Prefs(SaveKeys.Mana));
        Assert.Equal(Player.CharacterState.Win, run.Vantu!.currentCharacterState);
        var loader = run.Victory!.levelLoader!;
        Assert.Equal(next, loader.scenes[0].scene.name);
    }
}
