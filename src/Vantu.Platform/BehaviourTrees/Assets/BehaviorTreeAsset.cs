using Vantu.Engine;
using System.Text.Json;
namespace Vantu.Platform.BehaviourTrees;

/// <summary>
/// A tree as a designer wrote it in <c>content/trees/&lt;name&gt;.json</c>, checked on load. It is shared
/// data: every <see cref="BehaviorTree"/> that uses it builds tasks and variables of its own.
/// </summary>
public sealed class BehaviorTreeAsset
{
    readonly VariableDeclaration[] variables;

    internal BehaviorTreeAsset(string fileName, TaskNode root, VariableDeclaration[] variables)
    {
        FileName = fileName;
        Root = root;
        this.variables = variables;
    }

    public string FileName { get; }
    public string Name => Path.GetFileNameWithoutExtension(FileName);
    public IReadOnlyList<VariableDeclaration> Variables => variables;
    internal TaskNode Root { get; }

    /// <summary>Reads a tree file; <paramref name="taskTypes"/> maps task names to classes (see <see cref="TaskTypes"/>).</summary>
    /// <exception cref="ContentException">the file names an unknown task, setting or variable, or holds a wrong value.</exception>
    public static BehaviorTreeAsset Parse(string json, string fileName, Func<string, Type?> taskTypes)
        => new TreeFileReader(fileName, taskTypes).Read(json);

    /// <summary>Reads a tree from its parsed file.</summary>
    public static BehaviorTreeAsset Read(JsonElement root, string fileName, Func<string, Type?> taskTypes)
        => new TreeFileReader(fileName, taskTypes).Read(root);

    /// <summary>A variant tree changes settings of its base's labelled nodes, adds nodes beside them and changes variables.</summary>
    public static readonly InheritanceRules Inheritance = new() { NodeTree = "root" };

    /// <summary>Reads a tree file with its base, found beside it.</summary>
    public static BehaviorTreeAsset Load(string path, Func<string, Type?> taskTypes)
        => ContentInheritance.ReadFile(path, Path.GetFileName(path), Inheritance, (root, file) => Read(root, file, taskTypes));

    public override string ToString() => Name;
}
