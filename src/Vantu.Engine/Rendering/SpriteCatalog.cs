namespace Vantu.Engine;

/// <summary>
/// Sprites by name: registered in code or read on first use from "sprites/&lt;name&gt;.json" of the
/// world's <see cref="IContentFiles"/> service.
/// </summary>
public sealed class SpriteCatalog
{
    readonly World world;
    readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    internal SpriteCatalog(World world) => this.world = world;

    public IReadOnlyCollection<Sprite> Loaded => sprites.Values;

    /// <summary>Told of each sprite the catalogue takes, on the thread that gives it: a window rasterises a
    /// scene's sprites while the scene still loads on another thread.</summary>
    public Action<Sprite>? Added { get; set; }

    public void Register(Sprite sprite)
    {
        sprites[sprite.Name] = sprite;
        Added?.Invoke(sprite);
    }

    /// <summary>The sprite of that name; a missing or damaged file is an error naming it.</summary>
    public Sprite Get(string name)
    {
        if (sprites.TryGetValue(name, out var s)) return s;
        if (name.Length == 0 || name.IndexOfAny(new[] { '/', '\\', ':' }) >= 0 || name.Contains(".."))
            throw new ArgumentException($"'{name}' is not a sprite name", nameof(name));
        var files = world.GetService<IContentFiles>() ?? throw new ContentException($"sprites/{name}.json", null, null, "no content folder to read it from");
        s = ContentInheritance.Read(files, "sprites", name, Sprite.Inheritance, Sprite.Read);
        Register(s);
        return s;
    }
}
