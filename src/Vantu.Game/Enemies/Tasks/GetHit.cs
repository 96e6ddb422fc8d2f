namespace Vantu.Game.Enemies.Tasks;

/// <summary>Reels from a blow until the hit reaction is over.</summary>
public sealed class GetHit : ReactionTask
{
    protected override Enemy.CharacterState Reaction => Enemy.CharacterState.Hit;
    protected override void Request(Enemy enemy) => enemy.GetHit();
}
