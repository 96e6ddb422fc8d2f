using System.Text.Json;

namespace Vantu.Engine;

/// <summary>
/// The build order of the scenes: the names listed in <c>scenes/build.json</c> first, in its order,
/// then every other scene alphabetically. The position in this order is the scene's build index.
/// </summary>
static class SceneOrder
{
    public const string BuildFile = "scenes/build.json";

    public static List<string> Arrange(IReadOnlyCollection<string> scenes, (string FullPath, string Shown)? buildFile)
    {
        var order = new List<string>();
        if (buildFile is { } file) order.AddRange(ContentJson.Read(file, root => Listed(root, scenes, file.Shown)));
        var rest = scenes.Where(s => !order.Contains(s)).ToList();
        rest.Sort(StringComparer.Ordinal);
        order.AddRange(rest);
        return order;
    }

    static List<string> Listed(JsonElement root, IReadOnlyCollection<string> scenes, string shown)
    {
        if (root.ValueKind != JsonValueKind.Array) throw new ContentException(shown, null, null, "expected an array of scene names");
        var listed = new List<string>();
        int i = 0;
        foreach (var item in root.EnumerateArray())
        {
            var label = $"[{i++}]";
            if (item.ValueKind != JsonValueKind.String) throw new ContentException(shown, null, label, "expected a scene name");
            var name = item.GetString()!;
            if (!scenes.Contains(name)) throw new ContentException(shown, null, label, $"no scene named \"{name}\" in content/scenes");
            if (listed.Contains(name)) throw new ContentException(shown, null, label, $"scene \"{name}\" is listed twice");
            listed.Add(name);
        }
        return listed;
    }
}
