using System.Reflection;

namespace Vantu.Platform.BehaviourTrees;

/// <summary>One setting of a node: a constant, or the name of the tree variable a shared setting is bound to.</summary>
sealed class TaskSetting
{
    readonly FieldInfo field;
    readonly object? constant;
    readonly string? variableName;

    TaskSetting(FieldInfo field, object? constant, string? variableName)
    {
        this.field = field;
        this.constant = constant;
        this.variableName = variableName;
    }

    public static TaskSetting Constant(FieldInfo field, object? value) => new(field, value, null);
    public static TaskSetting Bound(FieldInfo field, string variableName) => new(field, null, variableName);

    public void Apply(Task task, IReadOnlyDictionary<string, SharedVariable> variables)
    {
        object? value = variableName is not null ? variables[variableName]
            : constant is SharedVariable shared ? shared.Copy() // each task keeps a constant of its own
            : constant;
        field.SetValue(task, value);
    }
}
