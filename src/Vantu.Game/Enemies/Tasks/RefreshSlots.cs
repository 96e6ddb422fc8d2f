namespace Vantu.Game.Enemies.Tasks;

using Vantu.Platform.BehaviourTrees;

/// <summary>Has the manager hand out the sectors and parking slots again, nearest first; always succeeds.</summary>
public sealed class RefreshSlots : Conditional
{
    EnemyManager? manager;

    protected override void OnStart() => manager = TaskLookups.FindManager();

    protected override TaskStatus OnUpdate()
    {
        manager?.RefreshSlotAssignments();
        return TaskStatus.Success;
    }
}
