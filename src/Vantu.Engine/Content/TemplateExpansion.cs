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
    public static ObjectSpec Expand(ObjectSpec spec, Func<string, ContentLocation, ObjectSpec> template)
    {
        var children = new List<ObjectSpec>(spec.Children.Count);
        foreach (var child in spec.Children) children.Add(Expand(child, template));
        var own = spec with { Template = null, Children = children };
        if (spec.Template is null) return own;
        var placed = Rebase(template(spec.Template, spec.Where), spec.Path);
        return Override(placed, own);
    }

    static ObjectSpec Rebase(ObjectSpec spec, string prefix)
    {
        var components = new List<ComponentSpec>(spec.Components.Count);
        foreach (var c in spec.Components)
            components.Add(c with { Fields = c.Fields.Select(f => f with { Value = f.Value.Rebase(prefix) }).ToList() });
        return spec with
        {
            Path = ObjectSpec.Join(prefix, spec.Path),
            Components = components,
            Children = spec.Children.Select(c => Rebase(c, prefix)).ToList(),
        };
    }

    static ObjectSpec Override(ObjectSpec below, ObjectSpec over) => below with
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

    static List<ComponentSpec> OverrideComponents(IReadOnlyList<ComponentSpec> below, IReadOnlyList<ComponentSpec> over)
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
            result[i] = new ComponentSpec(c.Type, c.Enabled ?? result[i].Enabled, fields);
        }
        return result;
    }

    static List<ObjectSpec> OverrideChildren(IReadOnlyList<ObjectSpec> below, IReadOnlyList<ObjectSpec> over)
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
