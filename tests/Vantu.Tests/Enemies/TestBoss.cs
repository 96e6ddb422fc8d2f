using Vantu.Game;

namespace Vantu.Tests.Enemies;

/// <summary>An enemy of the boss tier, as the bosses' own start sets it.</summary>
sealed class TestBoss : Enemy
{
    protected override void SubStart() => NPCTier = CharacterTier.Boss;
}
