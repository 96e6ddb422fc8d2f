using System.Text.Json;

namespace Vantu.Engine;

/// <summary>
/// Kinds of asset that content refers to by name (animator controllers, behaviour trees, rigs, sound
/// banks…): each kind has its folder under content and a parser. An asset is parsed on first use and
/// kept for the life of the world.
/// </summary>
sealed class AssetKinds
{
    sealed record Kind(Type Type, string Folder, Func<JsonElement, string, object> Parse, InheritanceRules? Inheritance);

    readonly ContentFolders folders;
    readonly List<Kind> kinds = new();
    readonly Dictionary<(Type, string), object> loaded = new();

    public AssetKinds(ContentFolders folders) => this.folders = folders;

    public void Register<T>(string folder, Func<JsonElement, string, T> parse, InheritanceRules? inheritance) where T : class
    {
        kinds.RemoveAll(k => k.Type == typeof(T));
        kinds.Add(new Kind(typeof(T), folder, (json, file) => parse(json, file), inheritance));
    }

    /// <summary>The registered kind a field of this type takes: the same type, else the one kind it can hold.</summary>
    public Type? KindFor(Type fieldType)
    {
        if (fieldType == typeof(object)) return null;
        foreach (var k in kinds) if (k.Type == fieldType) return k.Type;
        foreach (var k in kinds) if (fieldType.IsAssignableFrom(k.Type)) return k.Type;
        return null;
    }

    public bool Exists(Type kind, string name) => folders.Find(FileOf(Get(kind), name)) is not null;

    public string FolderOf(Type kind) => Get(kind).Folder;

    public object Load(Type kindType, string name)
    {
        if (loaded.TryGetValue((kindType, name), out var asset)) return asset;
        var kind = Get(kindType);
        var file = folders.Find(FileOf(kind, name))
                   ?? throw new ContentException(null, null, null, $"no {kindType.Name} named \"{name}\" in content/{kind.Folder}");
        asset = ContentJson.Read(file, root =>
        {
            if (kind.Inheritance is { } rules)
                root = ContentInheritance.Resolve(root, file.Shown, rules, name => folders.Find(FileOf(kind, name)));
            try { return kind.Parse(root, file.Shown); }
            catch (Exception e) when (e is not ContentException)
            {
                throw new ContentException(file.Shown, null, null, e.Message, e);
            }
        });
        loaded[(kindType, name)] = asset;
        return asset;
    }

    /// <summary>Parses every file of every kind, collecting what fails.</summary>
    public void ValidateAll(List<ContentException> errors)
    {
        foreach (var kind in kinds)
            foreach (var relative in folders.List(kind.Folder, ".json"))
            {
                var name = relative.Substring(kind.Folder.Length + 1, relative.Length - kind.Folder.Length - 1 - ".json".Length);
                try { Load(kind.Type, name); }
                catch (ContentException e) { errors.Add(e); }
            }
    }

    Kind Get(Type type) => kinds.Find(k => k.Type == type) ?? throw new InvalidOperationException($"{type.Name} is not an asset kind");

    static string FileOf(Kind kind, string name) => kind.Folder + "/" + name + ".json";
}
