/*
 * Maps kind names to variable classes through one table, read in both directions: Create goes from
 * name to new object, KindOf from class to name. A class listed here needs a public parameterless
 * constructor, because Create makes it by reflection.
 */
namespace Vantu.Platform.BehaviourTrees;

/// <summary>The names tree files give the shared variable kinds.</summary>
static class SharedVariableKinds
{
    static readonly (string Kind, Type Type)[] kinds =
    {
        ("Float", typeof(SharedFloat)),
        ("Int", typeof(SharedInt)),
        ("Bool", typeof(SharedBool)),
        ("String", typeof(SharedString)),
        ("Vector3", typeof(SharedVector3)),
        ("GameObject", typeof(SharedGameObject)),
        ("Transform", typeof(SharedTransform)),
        ("Object", typeof(SharedObject)),
    };

    public static string KnownKinds => string.Join(", ", Array.ConvertAll(kinds, k => k.Kind));

    /// <summary>
    /// Matching is case-sensitive: "Float" gives a SharedFloat, "float" gives null.
    /// </summary>
    public static SharedVariable? Create(string kind)
    {
        foreach (var k in kinds)
            if (k.Kind == kind) return (SharedVariable)Activator.CreateInstance(k.Type)!;
        return null;
    }

    public static string KindOf(Type type)
    {
        foreach (var k in kinds)
            if (k.Type == type) return k.Kind;
        return type.Name;
    }
}
