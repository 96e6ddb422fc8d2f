using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Enemies;

/// <summary>The Bronx's fighters in their development scene: the test player beats each alone and in a mix in bounded time.</summary>
public class BronxFightersTests
{
    const string Scene = "bronx-fighters";

    public static TheoryData<string, float> Arenas() => new()
    {
        { "ArenaAcrobat", 60f }, { "ArenaGrappler", 75f }, { "ArenaMix", 150f }, { "ArenaVuvov", 120f }, { "ArenaBoss", 180f },
    };

    [Theory]
    [MemberData(nameof(Arenas))]
    public void The_test_player_clears_the_arena(string arena, float seconds)
    {
        var run = new ArenaRun(Scene, arena);

        Assert.NotEmpty(run.Foes);
        Assert.False(run.AllDown);
        bool cleared = run.Clear(seconds);

        var bot = run.Run.Bot;
        Assert.True(cleared, $"{arena}: {run.Run.Where()}, guards {bot.Guards}, grabs guarded {bot.GrabsGuarded}, shakes {bot.Shakes}");
        System.Console.WriteLine($"{arena}: {run.Run.Frames / 60f:0.0} s, health {run.Run.Vantu!.health}, lowest {bot.LowestHealth}, heals {bot.HealsUsed}, guards {bot.Guards}, grabs guarded {bot.GrabsGuarded}, shakes {bot.Shakes}");
    }
}
