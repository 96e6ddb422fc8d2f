using Vantu.Tests.Levels;

namespace Vantu.Tests.Enemies;

/// <summary>The test player beats each Manhattan kind alone and in a mix, the returning lieutenant and
/// Don Vuvov with his bodyguards, sharp and slow, in bounded time.</summary>
public class ManhattanFightersTests
{
    const string Scene = "manhattan-fighters";

    public static TheoryData<string, string, float> Arenas() => new()
    {
        { "ArenaBodyguards", "sharp", 90f }, { "ArenaBodyguards", "slow", 120f },
        { "ArenaSwitcher", "sharp", 60f }, { "ArenaSwitcher", "slow", 90f },
        { "ArenaMix", "sharp", 150f }, { "ArenaMix", "slow", 180f },
        { "ArenaLieutenant", "sharp", 150f }, { "ArenaLieutenant", "slow", 180f },
        { "ArenaVuvov", "sharp", 180f }, { "ArenaVuvov", "slow", 240f },
    };

    [Theory]
    [MemberData(nameof(Arenas))]
    public void The_test_player_clears_the_arena(string arena, string skill, float seconds)
        => StatenFightersRun.AssertClears(Scene, arena, skill, seconds);
}
