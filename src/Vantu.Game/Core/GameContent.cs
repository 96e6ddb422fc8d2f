using System.Reflection;
using Vantu.Engine;
using Vantu.Platform.BehaviourTrees;
using Vantu.Platform.Skeletal;

namespace Vantu.Game;

/// <summary>
/// Opens the game's content for a world: the physics layers first (scenes name them), then the
/// scene list, templates and resources, and every kind of asset that content refers to by name.
/// </summary>
public static class GameContent
{
    /// <summary>The assemblies whose components, behaviours and tasks content may name.</summary>
    public static IReadOnlyList<Assembly> Assemblies { get; } =
        new[] { typeof(World).Assembly, typeof(BehaviorManager).Assembly, typeof(GameContent).Assembly };

    public static string BuiltInFolder => Path.Combine(AppContext.BaseDirectory, "content");

    public static ContentLibrary Open(World world, string? extraFolder = null, string? builtInFolder = null)
    {
        var builtIn = builtInFolder ?? BuiltInFolder;
        var physics = FindFile("physics.json", extraFolder, builtIn);
        if (physics is not null) world.Physics.Settings = PhysicsSettings.Load(physics);

        var library = new ContentLibrary(world, new ContentOptions
        {
            ExtraFolder = extraFolder,
            BuiltInFolder = builtIn,
            Assemblies = Assemblies.ToArray(),
            LayerNames = name => world.Physics.Settings.NameToLayer(name) is var layer and >= 0 ? layer : null,
        });

        var behaviours = TypesByName(typeof(StateMachineBehaviour));
        var tasks = TaskTypes.From(Assemblies.ToArray());
        library.RegisterAssetKind("animators", (root, file) => AnimatorController.Read(root, file, behaviours), AnimatorController.Inheritance);
        library.RegisterAssetKind("skeletons", SkeletonData.Read, SkeletonData.Inheritance);
        library.RegisterAssetKind("trees", (root, file) => BehaviorTreeAsset.Read(root, file, tasks), BehaviorTreeAsset.Inheritance);
        // One sprite object per name: the window rasterises what the catalogue holds.
        library.RegisterAssetKind("sprites", (root, file) =>
        {
            var sprite = Sprite.Read(root, file);
            world.Rendering.Sprites.Register(sprite);
            return sprite;
        }, Sprite.Inheritance);
        return library;
    }

    static string? FindFile(string name, string? extraFolder, string builtIn)
    {
        if (extraFolder is not null && File.Exists(Path.Combine(extraFolder, name))) return Path.Combine(extraFolder, name);
        var path = Path.Combine(builtIn, name);
        return File.Exists(path) ? path : null;
    }

    static Func<string, Type?> TypesByName(Type baseType)
    {
        var types = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var assembly in Assemblies)
            foreach (var t in assembly.GetTypes())
                if (!t.IsAbstract && baseType.IsAssignableFrom(t)) types[t.Name] = t;
        return name => types.TryGetValue(name, out var t) ? t : null;
    }
}
