namespace Vantu.Game.Enemies.Tasks;

/// <summary>Raises the guard in the task's lane.</summary>
public sealed class DoDefend : LaneRequest
{
    protected override void Request(Enemy enemy) => enemy.Defend((int)target);
}
