namespace Vantu.Game.Enemies.Tasks;

/// <summary>A quick blow in the task's lane.</summary>
public sealed class DoAttack : LaneRequest
{
    protected override void Request(Enemy enemy) => enemy.Attack((int)target);
}
