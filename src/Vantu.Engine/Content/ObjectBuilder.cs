namespace Vantu.Engine;

/// <summary>
/// Makes objects from checked models in two passes: first every object and component of the file, then
/// the fields, so a field may name an object further down the file. Run inside a construction scope,
/// creation hooks see every field already set.
/// </summary>
sealed class ObjectBuilder : IValueContext
{
    readonly ContentLibrary library;
    readonly bool asTemplate;
    readonly Dictionary<string, GameObject> byPath = new(StringComparer.Ordinal);
    readonly List<(Component Component, ComponentModel Spec)> pendingFields = new();

    public ObjectBuilder(ContentLibrary library, bool asTemplate)
    {
        this.library = library;
        this.asTemplate = asTemplate;
    }

    /// <summary>Makes the objects and components of a tree; call <see cref="SetFields"/> once every tree of the file is made.</summary>
    public GameObject Create(ObjectModel spec, Transform? parent = null)
    {
        var go = new GameObject(spec.Name, library.World, asTemplate, rect: spec.Rect is not null);
        byPath.TryAdd(spec.Path, go);
        if (spec.Tag is not null) go.Tag = spec.Tag;
        if (spec.Layer is { } layer) go.Layer = layer;
        Place(go.Transform, spec);
        if (parent is not null) go.Transform.SetParent(parent, false);
        foreach (var c in spec.Components)
        {
            var component = go.AddComponent(c.Type);
            if (c.Enabled is { } enabled) component.Enabled = enabled;
            pendingFields.Add((component, c));
        }
        foreach (var child in spec.Children) Create(child, go.Transform);
        if (spec.Active == false) go.SetActive(false);
        return go;
    }

    public void SetFields()
    {
        foreach (var (component, spec) in pendingFields)
            foreach (var f in spec.Fields)
                f.Field.SetValue(component, f.Value.Create(this));
        pendingFields.Clear();
    }

    static void Place(Transform t, ObjectModel spec)
    {
        if (spec.Position is { } p) t.localPosition = p;
        if (spec.Rotation is { } r) t.localRotation = r;
        if (spec.Scale is { } s) t.localScale = s;
        if (spec.Rect is not { } rect || t is not RectTransform rt) return;
        if (rect.AnchorMin is { } anchorMin) rt.anchorMin = anchorMin;
        if (rect.AnchorMax is { } anchorMax) rt.anchorMax = anchorMax;
        if (rect.Pivot is { } pivot) rt.pivot = pivot;
        if (rect.AnchoredPosition is { } anchored) rt.anchoredPosition = anchored;
        if (rect.SizeDelta is { } size) rt.sizeDelta = size;
    }

    // Paths were checked when the file was read, so a miss here is a fault of the engine, not of the file.
    public GameObject ObjectAt(string path) => byPath.TryGetValue(path, out var go) ? go
        : throw new InvalidOperationException($"object path \"{path}\" was not built");

    public GameObject Template(string name) => library.GetTemplate(name);
    public object Resource(string path) => library.World.Resources.Load<object>(path)
        ?? throw new InvalidOperationException($"resource \"{path}\" is not registered");
    public object Asset(Type kind, string name) => library.Assets.Load(kind, name);
}
