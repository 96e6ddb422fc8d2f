namespace Vantu.Platform.BehaviourTrees;

/// <summary>
/// Runs all its children in the same tick. Fails as soon as one fails (ending the others), succeeds
/// once every child has succeeded; a child that succeeded is not run again in the same run.
/// </summary>
public sealed class Parallel : ParentTask
{
    bool[] succeeded = Array.Empty<bool>();

    internal override int MinChildren => 1;
    internal override int MaxChildren => int.MaxValue;

    internal override void SetChildren(Task[] tasks)
    {
        base.SetChildren(tasks);
        succeeded = new bool[tasks.Length];
    }

    internal override void PrepareRun() => Array.Clear(succeeded);

    protected internal override TaskStatus OnUpdate()
    {
        bool anyRunning = false;
        var children = ChildTasks;
        for (int i = 0; i < children.Length; i++)
        {
            if (succeeded[i]) continue;
            var status = children[i].Tick();
            if (status == TaskStatus.Failure)
            {
                AbortChildren();
                return TaskStatus.Failure;
            }
            if (status == TaskStatus.Success) succeeded[i] = true;
            else anyRunning = true;
        }
        return anyRunning ? TaskStatus.Running : TaskStatus.Success;
    }
}
