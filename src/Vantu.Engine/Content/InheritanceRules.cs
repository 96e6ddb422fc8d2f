namespace Vantu.Engine;

/// <summary>
/// How a variant of one content kind states only its differences from the file it names as its
/// <c>"base"</c>: objects merge field by field, lists named here match their items by key fields
/// (a state by its name, a transition by its from and to), every other value replaces the base's.
/// </summary>
public sealed class InheritanceRules
{
    /// <summary>Lists whose items match by key, by the list's field path ("states", "bones").</summary>
    public IReadOnlyDictionary<string, string[]> KeyedLists { get; init; } = new Dictionary<string, string[]>();

    /// <summary>A variant may recolour its base with <c>"palette": { "#from": "#to" }</c>.</summary>
    public bool Palette { get; init; }

    /// <summary>
    /// Nodes of a tree under this field, with their children in "children" and their labels in "name":
    /// a variant sets fields of labelled nodes with <c>"nodes": { "label/2": { … } }</c> and adds nodes
    /// with <c>"insertBefore"</c> / <c>"insertAfter"</c>: <c>{ "label": [ nodes ] }</c>.
    /// </summary>
    public string? NodeTree { get; init; }
}
