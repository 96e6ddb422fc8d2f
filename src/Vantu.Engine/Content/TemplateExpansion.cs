namespace Vantu.Engine;

/// <summary>
/// Puts templates in place: an object that names a template becomes the template's tree, moved to the
/// object's path and renamed, with the object's own values on top. A component type the template
/// already has gets its fields overridden, a new one is added; a listed child whose name matches a
/// template child overrides it, others are added.
/// </summary>
static class TemplateExpansion
{
    /// <param name="template">the expanded template of the given name, its paths relative to its root</param>
    public static ObjectModel Expand(ObjectModel spec, Func<string, ContentLocation, ObjectModel> template)
    {
        var children = new List<ObjectModel>(spec.Children.Count);
        foreach (var child in spec.Children) children.Add(Expand(child, template));
        var own = spec with { Template = null, Children = children };
        if (spec.Template is null) return own;
        var placed = Rebase(template(spec.Template, spec.Where), spec.Path);
        return Override(placed, own);
    }

    static ObjectModel Rebase(ObjectModel spec, string prefix)
    {
        var components = new List<ComponentModel>(spec.Components.Count);
        foreach (var c in spec.Components)
            components.Add(c with { Fields = c.Fields.Select(f => f with { Value = f.Value.Rebase(prefix) }).ToList() });
        return spec with
        {
            Path = ObjectModel.Join(prefix, spec.Path),
            Components = components,
            Children = spec.Children.Select(c => Rebase(c, prefix)).ToList(),
        };
    }

    static ObjectModel Override(ObjectModel below, ObjectModel over) => below with
    {
        Name = over.Name,
        Path = over.Path,
        Where = over.Where,
        Tag = over.Tag ?? below.Tag,
        Layer = over.Layer ?? below.Layer,
        Active = over.Active ?? below.Active,
        Position = over.Position ?? below.Position,
        Rotation = over.Rotation ?? below.Rotation,
        Scale = over.Scale ?? below.Scale,
        Rect = over.Rect?.Over(below.Rect) ?? below.Rect,
        Components = OverrideComponents(below.Components, over.Components),
        Children = OverrideChildren(below.Children, over.Children),
    };

    static List<ComponentModel> OverrideComponents(IReadOnlyList<ComponentModel> below, IReadOnlyList<ComponentModel> over)
    {
        var result = below.ToList();
        foreach (var c in over)
        {
            int i = result.FindIndex(b => b.Type == c.Type);
            if (i < 0) { result.Add(c); continue; }
            var fields = result[i].Fields.ToList();
            foreach (var f in c.Fields)
            {
                int j = fields.FindIndex(b => b.Field == f.Field);
                if (j < 0) fields.Add(f); else fields[j] = f;
            }
            result[i] = new ComponentModel(c.Type, c.Enabled ?? result[i].Enabled, fields);
        }
        return result;
    }

    static List<ObjectModel> OverrideChildren(IReadOnlyList<ObjectModel> below, IReadOnlyList<ObjectModel> over)
    {
        var result = below.ToList();
        foreach (var child in over)
        {
            int i = result.FindIndex(b => b.Name == child.Name);
            if (i < 0) result.Add(child); else result[i] = Override(result[i], child);
        }
        return result;
    }
}
