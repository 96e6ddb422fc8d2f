namespace Vantu.Game.Enemies.Tasks;

using Vantu.Platform.BehaviourTrees;

/// <summary>
/// A test of the player, found through the manager when the task begins to run. While no player is
/// known it answers failure and looks again on every tick.
/// </summary>
public abstract class PlayerCondition : Conditional
{
    protected EnemyManager? manager;
    protected Player? player;

    protected abstract bool Holds(Player player);

    protected override void OnStart()
    {
        manager = TaskLookups.FindManager();
        player = manager?.GetPlayer();
    }

    protected override TaskStatus OnUpdate()
    {
        if (player is null || !player.IsAlive)
        {
            player = manager?.GetPlayer();
            return TaskStatus.Failure;
        }
        return TaskLookups.Answer(Holds(player));
    }
}
