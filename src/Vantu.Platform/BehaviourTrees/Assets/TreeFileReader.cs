/*
 * Turns the JSON of one behaviour tree into a BehaviorTreeAsset. Read collects the declared
 * variables first, then ReadNode walks the nodes depth first from "root", resolving each task name
 * to a class and each remaining property to a field of that class. Bindings are checked against
 * the collected variables, so the declarations must be complete before the first node is read. The
 * variables stay in the reader, so each file needs a reader of its own. The first problem found
 * ends the load with an exception.
 */
using System.Reflection;
using System.Text.Json;
using Vantu.Engine;

namespace Vantu.Platform.BehaviourTrees;

/// <summary>
/// Reads and checks one tree file. Every problem stops the load with a message naming the file, the
/// node (its path and task type) and the field, so a designer can find it.
/// </summary>
sealed class TreeFileReader
{
    const string TaskKey = "task", ChildrenKey = "children", LabelKey = "name", VariableKey = "var";

    readonly string fileName;
    readonly Func<string, Type?> taskTypes;
    /// <summary>
    /// Filled by ReadVariables and looked up by ReadBinding; names are case-sensitive.
    /// </summary>
    readonly Dictionary<string, VariableDeclaration> variables = new(StringComparer.Ordinal);

    public TreeFileReader(string fileName, Func<string, Type?> taskTypes)
    {
        this.fileName = fileName;
        this.taskTypes = taskTypes;
    }

    public BehaviorTreeAsset Read(string json)
    {
        // The document is disposed on return, so nothing in the asset may hold on to a JsonElement
        // from it.
        using var document = ContentJson.Parse(json, fileName);
        return Read(document.RootElement);
    }

    public BehaviorTreeAsset Read(JsonElement top)
    {
        if (top.ValueKind != JsonValueKind.Object) throw Problem("file", "", "expected an object with \"variables\" and \"root\"");
        foreach (var property in top.EnumerateObject())
            if (property.Name is not ("variables" or "root"))
                throw Problem("file", property.Name, "unknown field (expected \"variables\" and \"root\")");
        // Looked up by name, so "variables" is read before "root" even if the file writes it
        // after. It may be absent; then any binding fails as unknown.
        if (top.TryGetProperty("variables", out var declared)) ReadVariables(declared);
        if (!top.TryGetProperty("root", out var root)) throw Problem("file", "root", "missing");
        var rootNode = ReadNode(root, "root");
        return new BehaviorTreeAsset(fileName, rootNode, variables.Values.ToArray());
    }

    // ---- variables -------------------------------------------------------------------------------

    void ReadVariables(JsonElement declared)
    {
        if (declared.ValueKind != JsonValueKind.Object) throw Problem("file", "variables", "expected an object of variables by name");
        foreach (var property in declared.EnumerateObject())
        {
            string where = $"variables.{property.Name}";
            var body = property.Value;
            if (body.ValueKind != JsonValueKind.Object) throw Problem(where, "", "expected { \"type\": …, \"value\": … }");
            if (!body.TryGetProperty("type", out var kindElement) || kindElement.ValueKind != JsonValueKind.String)
                throw Problem(where, "type", $"missing; one of {SharedVariableKinds.KnownKinds}");
            // Create answers null for an unknown kind, which becomes the error here.
            var variable = SharedVariableKinds.Create(kindElement.GetString()!)
                ?? throw Problem(where, "type", $"unknown kind '{kindElement.GetString()}'; one of {SharedVariableKinds.KnownKinds}");
            foreach (var field in body.EnumerateObject())
            {
                if (field.Name == "type") continue;
                if (field.Name != "value") throw Problem(where, field.Name, "unknown field (expected \"type\" and \"value\")");
                // ReadValue returns null on success, else a text saying what it expected. "value"
                // is optional: without it the variable stays as Create made it.
                var expected = variable.ReadValue(field.Value);
                if (expected is not null) throw Problem(where, "value", expected);
            }
            variable.Name = property.Name;
            // Enumerating a JSON object can yield the same name twice; TryAdd refuses the second
            // instead of letting it replace the first.
            if (!variables.TryAdd(property.Name, new VariableDeclaration(variable))) throw Problem(where, "", "declared twice");
        }
    }

    // ---- nodes -----------------------------------------------------------------------------------

    TaskNode ReadNode(JsonElement node, string path)
    {
        if (node.ValueKind != JsonValueKind.Object) throw Problem(path, "", "expected a node object with \"task\"");
        if (!node.TryGetProperty(TaskKey, out var taskName) || taskName.ValueKind != JsonValueKind.String)
            throw Problem(path, TaskKey, "missing: the task type name");
        // The class must be known before the property loop, because settings are looked up among
        // its fields.
        var type = FindTaskType(taskName.GetString()!, path);
        string where = $"{path} ({type.Name})";

        var settings = new List<TaskSetting>();
        var children = Array.Empty<TaskNode>();
        foreach (var property in node.EnumerateObject())
        {
            switch (property.Name)
            {
                case TaskKey: break;
                case LabelKey:
                    // The label is only checked here and does not reach the TaskNode.
                    if (property.Value.ValueKind != JsonValueKind.String) throw Problem(where, LabelKey, "expected a text");
                    break;
                case ChildrenKey: children = ReadChildren(property.Value, path, where); break;
                // Whatever is not one of the three reserved keys counts as a setting, so a
                // misspelt key fails as an unknown setting, and a task field named like a reserved
                // key cannot be set from a file.
                default: settings.Add(ReadSetting(type, property, where)); break;
            }
        }
        // Checked after the loop, since "children" may stand anywhere among the properties or be
        // absent, which counts as 0.
        CheckChildCount(type, children.Length, where);
        return new TaskNode(type, path, settings.ToArray(), children);
    }

    Type FindTaskType(string name, string path)
    {
        var type = taskTypes(name) ?? throw Problem(path, TaskKey, $"unknown task type '{name}'");
        // The lookup is supplied by the caller and may return any class, but TaskNode.Instantiate
        // needs a concrete Task with a public parameterless constructor.
        if (!TaskTypes.IsUsable(type)) throw Problem(path, TaskKey, $"'{name}' is not a task that can be placed in a tree");
        return type;
    }

    TaskNode[] ReadChildren(JsonElement list, string path, string where)
    {
        if (list.ValueKind != JsonValueKind.Array) throw Problem(where, ChildrenKey, "expected a list of nodes");
        var children = new TaskNode[list.GetArrayLength()];
        int i = 0;
        foreach (var child in list.EnumerateArray())
        {
            // Paths grow with depth: the second child of the root's first child is
            // "root.children[0].children[1]".
            children[i] = ReadNode(child, $"{path}.children[{i}]");
            i++;
        }
        return children;
    }

    void CheckChildCount(Type type, int count, string where)
    {
        // A task that is not a ParentTask keeps 0 and 0, so a single child is already refused.
        int min = 0, max = 0;
        if (typeof(ParentTask).IsAssignableFrom(type))
        {
            // The limits are instance properties, so a throwaway task is created to ask for them.
            // Constructors of parent tasks therefore also run while a file is loading, before any
            // Attach.
            var probe = (ParentTask)Activator.CreateInstance(type)!;
            (min, max) = (probe.MinChildren, probe.MaxChildren);
        }
        if (count >= min && count <= max) return;
        string wanted = max == 0 ? "no children (it is a leaf task)"
            : min == max ? $"exactly {min} child" : $"at least {min} child";
        throw Problem(where, ChildrenKey, $"has {count}, needs {wanted}");
    }

    TaskSetting ReadSetting(Type type, JsonProperty property, string where)
    {
        var field = SerializedFields.Find(type, property.Name) ?? throw Problem(where, property.Name, "unknown setting");
        var value = property.Value;
        bool shared = typeof(SharedVariable).IsAssignableFrom(field.FieldType);
        // A JSON object as a value means a binding to a variable, so constants have to be written
        // in some other JSON form.
        if (value.ValueKind == JsonValueKind.Object)
        {
            if (!shared) throw Problem(where, property.Name, "only shared settings can be bound to a variable");
            return TaskSetting.Bound(field, ReadBinding(field, value, where, property.Name));
        }
        if (shared)
        {
            // The constant is parsed into a variable of the field's own type. It belongs to the
            // shared asset; TaskSetting.Apply gives each task a copy, so one tree's writes do not
            // reach another.
            var constant = (SharedVariable)Activator.CreateInstance(field.FieldType)!;
            var expected = constant.ReadValue(value);
            if (expected is not null) throw Problem(where, property.Name, expected);
            return TaskSetting.Constant(field, constant);
        }
        // A plain setting is converted to the field's type now, so a wrong value fails at load and
        // not when a tree is built.
        if (!JsonValues.TryRead(value, field.FieldType, out var plain, out var wanted)) throw Problem(where, property.Name, wanted);
        return TaskSetting.Constant(field, plain);
    }

    string ReadBinding(FieldInfo field, JsonElement binding, string where, string setting)
    {
        string? name = null;
        foreach (var property in binding.EnumerateObject())
        {
            // Checking every property refuses extra keys beside "var"; an empty object skips the
            // loop and is caught by the null check below.
            if (property.Name != VariableKey || property.Value.ValueKind != JsonValueKind.String)
                throw Problem(where, setting, "a binding is written { \"var\": \"variableName\" }");
            name = property.Value.GetString();
        }
        if (name is null) throw Problem(where, setting, "a binding is written { \"var\": \"variableName\" }");
        if (!variables.TryGetValue(name, out var variable)) throw Problem(where, setting, $"unknown variable '{name}'");
        // A field declared as a base type accepts variables of any derived type. Without this
        // check the mismatch would surface only when TaskSetting.Apply sets the field.
        if (!field.FieldType.IsAssignableFrom(variable.SharedType))
            throw Problem(where, setting, $"variable '{name}' is of kind {variable.Kind}, the setting needs {SharedVariableKinds.KindOf(field.FieldType)}");
        return name;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "?? throw Problem(...)"
    /// and the compiler sees that the path ends there.
    /// </summary>
    ContentException Problem(string where, string field, string problem) => new(fileName, where, field, problem);
}
