using Vantu.Tests.Levels;

namespace Vantu.Tests.Enemies;

/// <summary>The test player beats each Staten Island kind alone and in a mix, sharp and slow, in bounded time.</summary>
public class StatenFightersTests
{
    public static TheoryData<string, string, float> Arenas() => new()
    {
        { "ArenaThrower", "sharp", 60f }, { "ArenaThrower", "slow", 90f },
        { "ArenaCharger", "sharp", 60f }, { "ArenaCharger", "slow", 90f },
        { "ArenaMix", "sharp", 120f }, { "ArenaMix", "slow", 150f },
        { "ArenaBigTony", "sharp", 120f }, { "ArenaBigTony", "slow", 150f },
        { "ArenaBoss", "sharp", 150f }, { "ArenaBoss", "slow", 180f },
    };

    [Theory]
    [MemberData(nameof(Arenas))]
    public void The_test_player_clears_the_arena(string arena, string skill, float seconds)
    {
        var run = new StatenFightersRun(arena, skill == "sharp" ? BotSkill.Sharp : BotSkill.Slow);

        Assert.NotEmpty(run.Foes);
        Assert.False(run.AllDown);
        bool cleared = run.Clear(seconds);

        Assert.True(cleared, $"{arena} at {skill}: {run.Run.Where()}, guards {run.Run.Bot.Guards}, charges guarded {run.Run.Bot.ChargesGuarded}, side-steps {run.Run.Bot.SideSteps}");
        System.Console.WriteLine($"{arena} {skill}: {run.Run.Frames / 60f:0.0} s, health {run.Run.Vantu!.health}, lowest {run.Run.Bot.LowestHealth}, heals {run.Run.Bot.HealsUsed}, guards {run.Run.Bot.Guards}, charges guarded {run.Run.Bot.ChargesGuarded}, side-steps {run.Run.Bot.SideSteps}");
    }
}
