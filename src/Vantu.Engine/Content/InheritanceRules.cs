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
    /// Fields holding lengths: a variant may name <c>"proportions": 1.3</c> to scale every number under
    /// them in its base, computed in decimals so 0.97 × 1.4 is exactly 1.358 as if written by hand.
    /// </summary>
    public IReadOnlySet<string> Lengths { get; init; } = new HashSet<string>();

    /// <summary>Fields whose numbers are never lengths, even inside a length field (a bone's scale keys).</summary>
    public IReadOnlySet<string> NotLengths { get; init; } = new HashSet<string>();

    /// <summary>
    /// Nodes of a tree under this field, with their children in "children" and their labels in "name":
    /// a variant sets fields of labelled nodes with <c>"nodes": { "label/2": { … } }</c> and adds nodes
    /// with <c>"insertBefore"</c> / <c>"insertAfter"</c>: <c>{ "label": [ nodes ] }</c>.
    /// </summary>
    public string? NodeTree { get; init; }
}
