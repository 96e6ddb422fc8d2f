/*
 * Turns the JSON of one object and its nested children into an ObjectModel tree, stopping with a
 * located content error at the first thing wrong. Read settles the object's name and paths, then
 * folds the properties one by one into an immutable record, and Children calls Read again for
 * nested objects. Field values go through ValueReader and are kept as value nodes, so no game
 * object is made here. A template is only recorded by name; TemplateExpansion merges it later.
 */
using System.Numerics;
using System.Text.Json;

namespace Vantu.Engine;

/// <summary>Reads the object format shared by scenes, templates and template resources into object models.</summary>
sealed class ObjectReader(string file, ReadContext context)
{
    /// <param name="parentPath">the parent's path in the file's path space (none for a root)</param>
    /// <param name="parentShown">the parent's path as error messages show it (none for a root)</param>
    public ObjectModel Read(JsonElement json, string? parentPath, string? parentShown)
    {
        // Until the name is known, an error can only point at the parent, or at an empty path for
        // a root.
        var shownParent = new ContentLocation(file, parentShown ?? "");
        if (json.ValueKind != JsonValueKind.Object) throw shownParent.Error(null, $"an object must be a JSON object, not {ContentJson.Describe(json.ValueKind)}");
        if (!json.TryGetProperty("name", out var nameJson) || nameJson.ValueKind != JsonValueKind.String || nameJson.GetString()!.Length == 0)
            throw shownParent.Error("name", "every object needs a non-empty \"name\"");
        var name = nameJson.GetString()!;
        var shown = parentShown is null ? name : parentShown + "/" + name;
        var where = new ContentLocation(file, shown);
        if (name.Contains('/')) throw where.Error("name", "an object name cannot contain '/', which separates the parts of a path");
        // A null parentPath marks a root, while "" is the parent path of a template root's
        // children. So in a template Robot, with Arm holding Hand, the paths are "", "Arm" and
        // "Arm/Hand", though errors show "Robot/Arm/Hand"; in a scene the root's name is part of
        // both.
        var path = parentPath is null ? (context.Paths == PathSpace.Template ? "" : name) : ObjectModel.Join(parentPath, name);

        // Null means "not written", which TemplateExpansion relies on to let the template's value
        // through, so no defaults may be filled in here.
        var spec = new ObjectModel(name, path, where, null, null, null, null, null, null, null, null, [], []);
        foreach (var p in json.EnumerateObject())
        {
            var v = p.Value;
            spec = p.Name switch
            {
                "name" => spec,
                "template" => spec with { Template = String(v, where, "template") },
                "tag" => spec with { Tag = String(v, where, "tag") },
                "layer" => spec with { Layer = Layer(v, where) },
                "active" => spec with { Active = Value<bool>(v, where, "active") },
                "position" => spec with { Position = Value<Vector3>(v, where, "position") },
                "rotation" => spec with { Rotation = Value<float>(v, where, "rotation") },
                "scale" => spec with { Scale = Value<Vector3>(v, where, "scale") },
                "rect" => spec with { Rect = Rect(v, where) },
                "components" => spec with { Components = Components(v, where) },
                "children" => spec with { Children = Children(v, path, shown, where) },
                _ => throw where.Error(p.Name, "unknown object property (name, template, tag, layer, active, position, rotation, scale, rect, components, children)"),
            };
        }
        return spec;
    }

    /// <summary>
    /// Only for types that ValueReader returns as a ConstantValue, here bool, float and vectors;
    /// any other node would fail the cast with an InvalidCastException, not a content error.
    /// </summary>
    T Value<T>(JsonElement json, ContentLocation where, string field)
        => (T)((ConstantValue)ValueReader.Read(json, typeof(T), where, field, context)).Value!;

    static string String(JsonElement json, ContentLocation where, string field)
        => json.ValueKind == JsonValueKind.String ? json.GetString()! : throw where.Error(field, $"expected a string, not {ContentJson.Describe(json.ValueKind)}");

    int Layer(JsonElement json, ContentLocation where)
    {
        if (json.ValueKind == JsonValueKind.Number)
        {
            // 0 and 31 pass; -1, 32 and 1.5 fall through to the error, which quotes the raw text
            // because the number may not fit an int.
            if (json.TryGetInt32(out var n) && n is >= 0 and <= 31) return n;
            throw where.Error("layer", $"layer numbers go from 0 to 31, not {json.GetRawText()}");
        }
        var name = String(json, where, "layer");
        // Without LayerNames in the options the lookup gives null for every name, so only numbers
        // work then.
        return context.Library.LayerNamed(name) ?? throw where.Error("layer", $"no layer named \"{name}\"");
    }

    RectModel Rect(JsonElement json, ContentLocation where)
    {
        if (json.ValueKind != JsonValueKind.Object) throw where.Error("rect", $"expected an object, not {ContentJson.Describe(json.ValueKind)}");
        // An empty "rect" still yields a non-null model, and that alone makes ObjectBuilder create
        // the object with a rect.
        var rect = new RectModel(null, null, null, null, null);
        foreach (var p in json.EnumerateObject())
        {
            var v = Value<Vector2>(p.Value, where, "rect." + p.Name);
            rect = p.Name switch
            {
                "anchorMin" => rect with { AnchorMin = v },
                "anchorMax" => rect with { AnchorMax = v },
                "pivot" => rect with { Pivot = v },
                "anchoredPosition" => rect with { AnchoredPosition = v },
                "sizeDelta" => rect with { SizeDelta = v },
                _ => throw where.Error("rect." + p.Name, "unknown rect property (anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta)"),
            };
        }
        return rect;
    }

    List<ComponentModel> Components(JsonElement json, ContentLocation where)
    {
        if (json.ValueKind != JsonValueKind.Array) throw where.Error("components", $"expected an array, not {ContentJson.Describe(json.ValueKind)}");
        var list = new List<ComponentModel>();
        int index = 0;
        foreach (var c in json.EnumerateArray()) list.Add(Component(c, where, index++));
        return list;
    }

    ComponentModel Component(JsonElement json, ContentLocation where, int index)
    {
        var label = $"components[{index}]";
        if (json.ValueKind != JsonValueKind.Object) throw where.Error(label, $"expected an object, not {ContentJson.Describe(json.ValueKind)}");
        if (!json.TryGetProperty("type", out var typeJson) || typeJson.ValueKind != JsonValueKind.String)
            throw where.Error(label + ".type", "every component needs a \"type\", its class name");
        var typeName = typeJson.GetString()!;
        // ContentTypes leaves these two out, so without this check they would be reported as
        // unknown types.
        if (typeName is nameof(Transform) or nameof(RectTransform))
            throw where.Error(label + ".type", $"{typeName} is set with the object's position, rotation, scale and rect");
        var type = context.Library.Types.Component(typeName) ?? throw where.Error(label + ".type", $"unknown component type \"{typeName}\"");
        // Stays null when not written, so a template's setting or the component's own default
        // survives.
        bool? enabled = null;
        var fields = new List<FieldValue>();
        foreach (var p in json.EnumerateObject())
        {
            if (p.Name == "type") continue;
            var field = type.Name + "." + p.Name;
            if (p.Name == "enabled") { enabled = Value<bool>(p.Value, where, field); continue; }
            var info = SerializedFields.Find(type, p.Name) ?? throw where.Error(field, "unknown field");
            // The field's declared type decides how the JSON is read. A field written twice is
            // added twice, and the later value wins because SetFields assigns in list order.
            fields.Add(new FieldValue(info, ValueReader.Read(p.Value, info.FieldType, where, field, context)));
        }
        return new ComponentModel(type, enabled, fields);
    }

    List<ObjectModel> Children(JsonElement json, string path, string shown, ContentLocation where)
    {
        if (json.ValueKind != JsonValueKind.Array) throw where.Error("children", $"expected an array, not {ContentJson.Describe(json.ValueKind)}");
        var list = new List<ObjectModel>();
        // Siblings may share a name and thus a path; ReferenceCheck and ObjectBuilder both keep
        // the first for that path.
        foreach (var child in json.EnumerateArray()) list.Add(Read(child, path, shown));
        return list;
    }
}
