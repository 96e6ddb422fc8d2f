namespace Vantu.Engine;

/// <summary>
/// Built-in resources by path ("ToolboxParams", "SmashEffects/3", "PoofEffect" …): templates and data
/// assets. Content registers a loader per path; the first load builds the asset and keeps it.
/// </summary>
public sealed class ResourceCatalog
{
    readonly World world;
    readonly Dictionary<string, Func<object>> loaders = new(StringComparer.Ordinal);
    readonly Dictionary<string, object> loadedAssets = new(StringComparer.Ordinal);

    internal ResourceCatalog(World world) => this.world = world;

    public void Register(string path, object asset)
    {
        loadedAssets[path] = asset;
        loaders[path] = () => asset;
    }

    public void RegisterLoader(string path, Func<object> loader)
    {
        loaders[path] = loader;
        loadedAssets.Remove(path);
    }

    public bool Contains(string path) => loaders.ContainsKey(path);

    public IEnumerable<string> Paths => loaders.Keys;

    /// <summary>The resource at <paramref name="path"/> if there is one of type T, else none.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (!loadedAssets.TryGetValue(path, out var asset))
        {
            if (!loaders.TryGetValue(path, out var loader)) return null;
            asset = loader();
            loadedAssets[path] = asset;
        }
        return asset as T;
    }

    public World World => world;
}
