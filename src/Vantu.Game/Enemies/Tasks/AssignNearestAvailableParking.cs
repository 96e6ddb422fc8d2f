namespace Vantu.Game.Enemies.Tasks;

/// <summary>Claims the nearest free parking slot around the player.</summary>
public sealed class AssignNearestAvailableParking : ManagerAction
{
    protected override bool Ask(EnemyManager manager, Enemy enemy) => manager.AssignNearestAvailableParking(enemy);
}
