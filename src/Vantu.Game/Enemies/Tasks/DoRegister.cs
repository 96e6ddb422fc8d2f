namespace Vantu.Game.Enemies.Tasks;

/// <summary>Joins the manager's ranking; fails for an enemy already listed or left out of a full list.</summary>
public sealed class DoRegister : ManagerAction
{
    protected override bool Ask(EnemyManager manager, Enemy enemy) => !manager.IsEnemyRegistered(enemy) && manager.RegisterEnemy(enemy);
}
