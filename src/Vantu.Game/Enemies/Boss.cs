namespace Vantu.Game;

/// <summary>The level's main boss: a mini-boss of the highest tier.</summary>
public class Boss : MiniBoss
{
    protected override void SubStart()
    {
        base.SubStart();
        NPCTier = CharacterTier.Boss;
    }
}
