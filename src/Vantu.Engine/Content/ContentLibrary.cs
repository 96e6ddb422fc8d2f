using System.Text.Json;

namespace Vantu.Engine;

/// <summary>
/// A world's content: the content folders, the component classes scene files name, the asset kinds,
/// and the scenes, templates and resources found under content/. Set up once per world and kept as
/// the world services <see cref="ContentLibrary"/> and <see cref="IContentFiles"/>. Files are checked
/// completely when first read, before anything of theirs runs, and kept read.
/// </summary>
public sealed partial class ContentLibrary : IContentFiles
{
    readonly ContentFolders folders;
    readonly Func<string, int?>? layerNames;

    public ContentLibrary(World world, ContentOptions options)
    {
        World = world;
        folders = new ContentFolders(options.ExtraFolder, options.BuiltInFolder);
        layerNames = options.LayerNames;
        Types = new ContentTypes(options.Assemblies.Prepend(typeof(ContentLibrary).Assembly));
        Assets = new AssetKinds(folders);
        FindTemplatesAndResources();
        RegisterScenes();
        world.SetService(this);
        world.SetService<IContentFiles>(this);
    }

    public World World { get; }
    internal ContentTypes Types { get; }
    internal AssetKinds Assets { get; }

    public string? Resolve(string relativePath) => folders.Resolve(relativePath);
    public IReadOnlyList<string> List(string folder, string extension) => folders.List(folder, extension);

    /// <summary>Lets content name assets of type T: <c>content/&lt;folder&gt;/&lt;name&gt;.json</c>, read by
    /// <paramref name="parse"/> (the JSON root and the file as error messages should name it). The
    /// JSON is released after parsing, so the parser must copy what it keeps. With <paramref name="inheritance"/>
    /// a file may name a base of the same folder and state only its differences.</summary>
    public void RegisterAssetKind<T>(string folder, Func<JsonElement, string, T> parse, InheritanceRules? inheritance = null) where T : class
        => Assets.Register(folder, parse, inheritance);

    /// <summary>The asset of a registered kind by name, parsed on first use.</summary>
    public T LoadAsset<T>(string name) where T : class => (T)Assets.Load(typeof(T), name);

    internal int? LayerNamed(string name) => layerNames?.Invoke(name);

    /// <summary>Reads and checks every scene, template, resource and asset file, collecting one error per bad file.</summary>
    public IReadOnlyList<ContentException> ValidateAll()
    {
        var errors = new List<ContentException>();
        void Check(Action read)
        {
            try { read(); }
            catch (ContentException e) { errors.Add(e); }
        }
        foreach (var name in sceneFiles.Keys) Check(() => SceneModel(name));
        foreach (var name in templateFiles.Keys) Check(() => ExpandedTemplate(name, null));
        foreach (var path in resourceFiles.Keys) Check(() => ResourceModel(path));
        Assets.ValidateAll(errors);
        return errors;
    }

    /// <summary>Relative paths below a content folder, without the folder and the extension.</summary>
    Dictionary<string, (string FullPath, string Shown)> FilesBelow(string folder, bool topLevelOnly)
    {
        var result = new Dictionary<string, (string, string)>(StringComparer.Ordinal);
        foreach (var relative in folders.List(folder, ".json"))
        {
            var name = relative[(folder.Length + 1)..^".json".Length];
            if (topLevelOnly && name.Contains('/')) continue;
            result[name] = folders.Find(relative)!.Value;
        }
        return result;
    }
}
