/*
 * Lists scene files in the world's catalogue and turns them into objects on demand. RegisterScenes
 * gives each file an entry with a build index, and the file is read when its entry first builds
 * it, while LoadSceneFile reads its file at once. ReadScene expands templates and checks
 * references, and the models are kept by name, so building a scene again does not read it again.
 * RegisterScenes has to run before LoadSceneFile, because it replaces the whole table of files.
 */
using System.Text.Json;

namespace Vantu.Engine;

public sealed partial class ContentLibrary
{
    public const string ScenePrefix = "_OstruneStudios/Vantu/Scenes/";

    Dictionary<string, (string FullPath, string Shown)> sceneFiles = new();
    readonly Dictionary<string, IReadOnlyList<ObjectModel>> sceneModels = new(StringComparer.Ordinal);
    readonly Dictionary<string, SceneEntry> sceneEntries = new(StringComparer.Ordinal);

    void RegisterScenes()
    {
        sceneFiles = FilesBelow("scenes", topLevelOnly: true);
        // The build order file shares the folder with the scenes and would otherwise be listed as
        // one.
        sceneFiles.Remove(Path.GetFileNameWithoutExtension(SceneOrder.BuildFile));
        var order = SceneOrder.Arrange(sceneFiles.Keys, folders.Find(SceneOrder.BuildFile));
        for (int i = 0; i < order.Count; i++) AddEntry(order[i], i);
    }

    SceneEntry AddEntry(string name, int buildIndex)
    {
        // The entry holds the name and not a model, so after LoadSceneFile swaps the model, the
        // existing entry builds the new one and keeps its build index.
        var entry = new SceneEntry(name, ScenePrefix + name, buildIndex, (world, scene) => BuildScene(name, world));
        World.Scenes.Register(entry);
        sceneEntries[name] = entry;
        return entry;
    }

    /// <summary>Reads and checks one scene file from outside the content folders (the command line's
    /// --scene-file) and puts it in the scene list, replacing the scene of the same name.</summary>
    public SceneEntry LoadSceneFile(string path)
    {
        var file = (Path.GetFullPath(path), path);
        if (!File.Exists(file.Item1)) throw new ContentException(path, null, null, "no such file");
        // Reading comes before the tables change, so a file with errors leaves the library as it
        // was.
        var (name, roots) = ReadScene(file, expectedName: null);
        sceneFiles[name] = file;
        sceneModels[name] = roots;
        if (sceneEntries.TryGetValue(name, out var existing)) return existing;
        int next = 0;
        // The new index is one past the highest: 0, 1 and 4 give 5, and an empty catalogue gives
        // 0.
        foreach (var e in World.Scenes.Catalogue) next = Math.Max(next, e.BuildIndex + 1);
        return AddEntry(name, next);
    }

    void BuildScene(string name, World world)
    {
        if (world != World) throw new InvalidOperationException($"scene \"{name}\" belongs to another world's content");
        var builder = new ObjectBuilder(this, asTemplate: false);
        foreach (var root in SceneModel(name)) builder.Create(root);
        // Fields wait until the objects of all roots exist, so one may refer to an object of a
        // later root.
        builder.SetFields();
    }

    IReadOnlyList<ObjectModel> SceneModel(string name)
    {
        if (sceneModels.TryGetValue(name, out var model)) return model;
        model = ReadScene(sceneFiles[name], name).Roots;
        sceneModels[name] = model;
        return model;
    }

    /// <summary>A scene file: <c>{"scene": name, "objects": [...]}</c>; in the content folder the name must be the file's.</summary>
    (string Name, IReadOnlyList<ObjectModel> Roots) ReadScene((string FullPath, string Shown) file, string? expectedName) => ContentJson.Read(file, root =>
    {
        var where = new ContentLocation(file.Shown, "");
        if (root.ValueKind != JsonValueKind.Object) throw where.Error(null, "a scene file is a JSON object with \"objects\"");
        // Without an expected name, the file name holds only until a "scene" property replaces it.
        var name = expectedName ?? Path.GetFileNameWithoutExtension(file.FullPath);
        var objects = new List<ObjectModel>();
        var reader = new ObjectReader(file.Shown, new ReadContext(this, PathSpace.Scene));
        foreach (var p in root.EnumerateObject())
        {
            switch (p.Name)
            {
                case "scene":
                    if (p.Value.ValueKind != JsonValueKind.String) throw where.Error("scene", "expected the scene's name");
                    var written = p.Value.GetString()!;
                    if (expectedName is not null && written != expectedName)
                        throw where.Error("scene", $"names \"{written}\" but the file is {expectedName}.json");
                    name = written;
                    break;
                case "objects":
                    if (p.Value.ValueKind != JsonValueKind.Array) throw where.Error("objects", "expected an array of objects");
                    foreach (var o in p.Value.EnumerateArray()) objects.Add(reader.Read(o, null, null));
                    break;
                default:
                    throw where.Error(p.Name, "unknown scene property (scene, objects)");
            }
        }
        // ToList expands the templates right away, so their errors surface before a model is
        // stored, and the reference check sees the objects that templates bring in.
        var expanded = objects.Select(o => TemplateExpansion.Expand(o, TemplateFor)).ToList();
        ReferenceCheck.Run(expanded);
        return (name, (IReadOnlyList<ObjectModel>)expanded);
    });
}
