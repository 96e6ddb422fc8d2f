namespace Vantu.Engine;

/// <summary>
/// Checks, once a file's whole tree is known, that every object path in it leads somewhere and that the
/// object there has what the field wants; so forward references work and dangling ones stop the load.
/// A path names the first object of that name at each level, as <see cref="Transform.Find"/> does.
/// </summary>
static class ReferenceCheck
{
    public static void Run(IReadOnlyList<ObjectModel> roots)
    {
        var byPath = new Dictionary<string, ObjectModel>(StringComparer.Ordinal);
        var references = new List<ObjectReference>();
        foreach (var root in roots) Collect(root, byPath, references);
        foreach (var r in references)
        {
            if (!byPath.TryGetValue(r.Path, out var target))
                throw r.Where.Error(r.Field, r.Path.Length == 0 ? "no template root here" : $"no object at path \"{r.Path}\"");
            if (!Offers(target, r.Wanted))
                throw r.Where.Error(r.Field, $"object \"{r.Path}\" has no {r.Wanted.Name}");
        }
    }

    /// <summary>Whether a built object of this spec would hold a value for a field of this type.</summary>
    public static bool Offers(ObjectModel spec, Type wanted)
    {
        if (wanted == typeof(GameObject) || wanted == typeof(Transform)) return true;
        if (wanted == typeof(RectTransform)) return spec.Rect is not null;
        foreach (var c in spec.Components)
            if (wanted.IsAssignableFrom(c.Type)) return true;
        return false;
    }

    static void Collect(ObjectModel spec, Dictionary<string, ObjectModel> byPath, List<ObjectReference> references)
    {
        byPath.TryAdd(spec.Path, spec);
        foreach (var c in spec.Components)
            foreach (var f in c.Fields)
                f.Value.CollectReferences(references);
        foreach (var child in spec.Children) Collect(child, byPath, references);
    }
}
