namespace Vantu.Game.Enemies.Tasks;

/// <summary>The start of a strike pulled back before it lands: a shoulder drop without the strike's flash.</summary>
public sealed class DoFeint : EnemyRequest
{
    protected override void Request(Enemy enemy) => enemy.Feint();
}
