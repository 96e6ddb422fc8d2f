namespace Vantu.Game.Enemies.Tasks;

/// <summary>Claims an engagement sector beside the player.</summary>
public sealed class AssignNearestAvailableSector : ManagerAction
{
    protected override bool Ask(EnemyManager manager, Enemy enemy) => manager.AssignNearestAvailableSector(enemy);
}
