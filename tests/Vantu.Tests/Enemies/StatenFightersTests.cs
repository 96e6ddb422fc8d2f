using Vantu.Tests.Levels;

namespace Vantu.Tests.Enemies;

/// <summary>The test player beats each Staten Island kind alone and in a mix, sharp and slow, in bounded time; a thrower's bottles reach a player who stands.</summary>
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
        => StatenFightersRun.AssertClears("staten-fighters", arena, skill, seconds);

    [Fact]
    public void A_thrower_keeps_his_distance_and_his_bottles_reach_a_player_who_stands_still()
    {
        var run = new StatenFightersRun("ArenaThrower", BotSkill.Sharp);
        run.Run.Bot.World = null; // nobody at the keys
        var vantu = run.Run.Vantu!;
        vantu.Transform.Position = new System.Numerics.Vector3(0f, -2.75f, -2.75f);
        var thrower = run.Foes[0];
        int windUpFrame = -1, shotFrame = -1;

        for (int i = 0; i < 600 && vantu.health == vantu.maxHealth; i++)
        {
            run.Run.Step();
            if (windUpFrame < 0 && thrower.currentCharacterState == Vantu.Game.Enemy.CharacterState.Strike) windUpFrame = i;
            if (shotFrame < 0 && run.Run.World.FindObjectOfType<Vantu.Game.Projectiles>() is not null) shotFrame = i;
        }

        // The bottle leaves the hand at the release, after the overhead wind-up (over half a second).
        Assert.True(windUpFrame >= 0 && shotFrame >= 0, $"wind-up at {windUpFrame}, shot at {shotFrame}");
        Assert.InRange(shotFrame - windUpFrame, 30, 45);
        Assert.True(vantu.health < vantu.maxHealth, $"Vantu untouched after {run.Run.Frames} frames; the thrower at {thrower.Transform.Position}");
        Assert.InRange(thrower.Transform.Position.X - vantu.Transform.Position.X, 3.5f, 4.5f);
    }
}
