using System.Text.Json;

namespace Vantu.Engine;

public sealed partial class ContentLibrary
{
    /// <summary>A resource file read: a template tree, or a data asset of a plain class.</summary>
    sealed record ResourceEntry(ObjectModel? Template, Type Type, RecordValue? Fields);

    Dictionary<string, (string FullPath, string Shown)> templateFiles = new();
    Dictionary<string, (string FullPath, string Shown)> resourceFiles = new();
    readonly Dictionary<string, ObjectModel> templateModels = new(StringComparer.Ordinal);
    readonly Dictionary<string, ResourceEntry> resourceModels = new(StringComparer.Ordinal);
    readonly Dictionary<string, GameObject> templateObjects = new(StringComparer.Ordinal);
    readonly Dictionary<string, GameObject> resourceObjects = new(StringComparer.Ordinal);
    readonly List<string> expanding = new();

    void FindTemplatesAndResources()
    {
        templateFiles = FilesBelow("templates", topLevelOnly: false);
        resourceFiles = FilesBelow("resources", topLevelOnly: false);
        foreach (var path in resourceFiles.Keys) World.Resources.RegisterLoader(path, () => CreateResource(path));
    }

    /// <summary>The template object of this name, made once per world; copy it with <see cref="World.Instantiate(GameObject)"/>.</summary>
    public GameObject GetTemplate(string name)
    {
        if (templateObjects.TryGetValue(name, out var made)) return made;
        return MakeTemplateObject(ExpandedTemplate(name, null), templateObjects, name);
    }

    GameObject MakeTemplateObject(ObjectModel spec, Dictionary<string, GameObject> cache, string key)
    {
        var builder = new ObjectBuilder(this, asTemplate: true);
        var root = builder.Create(spec);
        cache[key] = root; // before the fields, so a template may hold a reference to itself
        builder.SetFields();
        return root;
    }

    ObjectModel TemplateFor(string name, ContentLocation usedAt) => ExpandedTemplate(name, usedAt);

    /// <summary>The template's tree with every template it uses put in place; paths relative to its root.</summary>
    ObjectModel ExpandedTemplate(string name, ContentLocation? usedAt)
    {
        if (templateModels.TryGetValue(name, out var model)) return model;
        if (!templateFiles.TryGetValue(name, out var file))
            throw usedAt?.Error("template", $"no template named \"{name}\"") ?? new ContentException(null, null, null, $"no template named \"{name}\"");
        if (expanding.Contains(name))
            throw (usedAt ?? new ContentLocation(file.Shown, "")).Error("template", $"template \"{name}\" contains itself ({string.Join(" -> ", expanding)} -> {name})");
        expanding.Add(name);
        try { model = ContentJson.Read(file, root => ReadTree(root, file.Shown)); }
        finally { expanding.Remove(name); }
        templateModels[name] = model;
        return model;
    }

    ObjectModel ReadTree(JsonElement root, string shown)
    {
        var spec = new ObjectReader(shown, new ReadContext(this, PathSpace.Template)).Read(root, null, null);
        var expanded = TemplateExpansion.Expand(spec, TemplateFor);
        ReferenceCheck.Run([expanded]);
        return expanded;
    }

    /// <summary>For checking a {"template": name} field: the template's root, or none while that
    /// template is itself being read (a template that holds itself).</summary>
    internal ObjectModel? TemplateRootForCheck(string name, ContentLocation where, string field)
    {
        if (!templateFiles.ContainsKey(name)) throw where.Error(field, $"no template named \"{name}\"");
        return expanding.Contains(name) ? null : ExpandedTemplate(name, where);
    }

    /// <summary>What a {"resource": path} field gets: its type, and the root when it is a template.</summary>
    internal (Type Type, ObjectModel? Root) DescribeResource(string path, ContentLocation where, string field)
    {
        if (!resourceFiles.ContainsKey(path)) throw where.Error(field, $"no resource named \"{path}\"");
        var model = ResourceModel(path);
        return (model.Type, model.Template);
    }

    ResourceEntry ResourceModel(string path)
    {
        if (resourceModels.TryGetValue(path, out var model)) return model;
        var file = resourceFiles[path];
        model = ContentJson.Read(file, root => root.ValueKind == JsonValueKind.Object && root.TryGetProperty("asset", out _)
            ? ReadDataAsset(root, file.Shown)
            : new ResourceEntry(ReadTree(root, file.Shown), typeof(GameObject), null));
        resourceModels[path] = model;
        return model;
    }

    /// <summary>A data asset: <c>{"asset": "Params", "fields": {...}}</c>, fields set as on a component.</summary>
    ResourceEntry ReadDataAsset(JsonElement root, string shown)
    {
        var where = new ContentLocation(shown, "");
        foreach (var p in root.EnumerateObject())
            if (p.Name is not ("asset" or "fields")) throw where.Error(p.Name, "unknown data asset property (asset, fields)");
        var typeName = root.GetProperty("asset");
        if (typeName.ValueKind != JsonValueKind.String) throw where.Error("asset", "expected the data class name");
        var type = Types.DataClass(typeName.GetString()!, where, "asset");
        var fields = root.TryGetProperty("fields", out var f)
            ? ValueReader.Record(f, type, where, type.Name, new ReadContext(this, PathSpace.None))
            : new RecordValue(type, []);
        return new ResourceEntry(null, type, fields);
    }

    object CreateResource(string path)
    {
        if (resourceObjects.TryGetValue(path, out var made)) return made;
        var model = ResourceModel(path);
        if (model.Template is not null) return MakeTemplateObject(model.Template, resourceObjects, path);
        return model.Fields!.Create(new ObjectBuilder(this, asTemplate: true));
    }
}
