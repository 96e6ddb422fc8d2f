/*
 * Turns a tree asset into live objects: Create builds the named variables first, hands them with
 * an empty task list to the root's Instantiate, and passes the outcome to the private constructor.
 */
namespace Vantu.Platform.BehaviourTrees;

/// <summary>The tasks and variables one <see cref="BehaviorTree"/> built from its asset.</summary>
sealed class TreeInstance
{
    TreeInstance(Task root, Task[] tasks, Dictionary<string, SharedVariable> variables)
    {
        Root = root;
        Tasks = tasks;
        Variables = variables;
    }

    public Task Root { get; }
    /// <summary>Every task in tree order (depth first).</summary>
    public Task[] Tasks { get; }
    public Dictionary<string, SharedVariable> Variables { get; }

    public static TreeInstance Create(BehaviorTreeAsset asset, BehaviorTree owner)
    {
        var variables = new Dictionary<string, SharedVariable>(StringComparer.Ordinal);
        // Add throws on a repeated name; the ordinal comparer makes "health" and "Health" two
        // variables.
        foreach (var declaration in asset.Variables) variables.Add(declaration.Name, declaration.CreateInstance());
        var tasks = new List<Task>();
        var root = asset.Root.Instantiate(owner, variables, tasks);
        return new TreeInstance(root, tasks.ToArray(), variables);
    }
}
