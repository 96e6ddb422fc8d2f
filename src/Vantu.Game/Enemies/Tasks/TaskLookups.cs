namespace Vantu.Game.Enemies.Tasks;

using Vantu.Platform.BehaviourTrees;

/// <summary>How the enemy tasks reach the enemy on their tree's object and the registry's enemy manager.</summary>
static class TaskLookups
{
    public static Enemy? FindEnemy(this Task task) => task.GameObject.GetComponent<Enemy>();

    public static EnemyManager? FindManager() => Toolbox.Instance.GetTool<EnemyManager>("EnemyManager");

    public static TaskStatus Answer(bool holds) => holds ? TaskStatus.Success : TaskStatus.Failure;
}
