using Vantu.Engine;

namespace Vantu.Platform.BehaviourTrees;

/// <summary>A node of a tree file, checked: its task class, settings and children.</summary>
sealed class TaskNode
{
    public TaskNode(Type taskType, string path, TaskSetting[] settings, TaskNode[] children)
    {
        TaskType = taskType;
        Path = path;
        Settings = settings;
        Children = children;
    }

    public Type TaskType { get; }
    public string Path { get; }
    public TaskSetting[] Settings { get; }
    public TaskNode[] Children { get; }

    /// <summary>The tasks of one tree instance, each node a new task object; <paramref name="all"/> gets them in tree order.</summary>
    public Task Instantiate(BehaviorTree owner, IReadOnlyDictionary<string, SharedVariable> variables, List<Task> all)
    {
        var task = (Task)Activator.CreateInstance(TaskType)!;
        task.Attach(owner, Path);
        all.Add(task);
        foreach (var setting in Settings) setting.Apply(task, variables);
        FillEmptySharedSettings(task);
        if (task is ParentTask parent)
        {
            var children = new Task[Children.Length];
            for (int i = 0; i < children.Length; i++) children[i] = Children[i].Instantiate(owner, variables, all);
            parent.SetChildren(children);
        }
        return task;
    }

    /// <summary>A shared setting a task class left without a default still gets a variable of its own.</summary>
    static void FillEmptySharedSettings(Task task)
    {
        foreach (var field in SerializedFields.Of(task.GetType()))
            if (typeof(SharedVariable).IsAssignableFrom(field.FieldType) && !field.FieldType.IsAbstract && field.GetValue(task) is null)
                field.SetValue(task, Activator.CreateInstance(field.FieldType));
    }
}
