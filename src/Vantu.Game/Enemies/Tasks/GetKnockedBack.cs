namespace Vantu.Game.Enemies.Tasks;

/// <summary>Is thrown back by a strike until the reaction is over.</summary>
public sealed class GetKnockedBack : ReactionTask
{
    protected override Enemy.CharacterState Reaction => Enemy.CharacterState.KnockedBack;
    protected override void Request(Enemy enemy) => enemy.GetKnockedBack();
}
