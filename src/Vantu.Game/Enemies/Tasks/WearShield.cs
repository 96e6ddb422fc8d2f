namespace Vantu.Game.Enemies.Tasks;

/// <summary>A kick lands on the shield: one step off it; the last step breaks it and staggers him.</summary>
public sealed class WearShield : EnemyRequest
{
    protected override void Request(Enemy enemy) => enemy.WearShield();
}
