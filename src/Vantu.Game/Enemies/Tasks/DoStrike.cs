namespace Vantu.Game.Enemies.Tasks;

/// <summary>A heavy blow in the task's lane.</summary>
public sealed class DoStrike : LaneRequest
{
    protected override void Request(Enemy enemy) => enemy.Strike((int)target);
}
