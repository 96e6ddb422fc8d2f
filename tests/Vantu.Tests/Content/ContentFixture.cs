/*
 * Gives each test a private content tree on disk and a library that reads it. Tests chain Write
 * and WriteExtra to lay out files, call Library to open them, then use Load and At to reach the
 * built objects. Disposing the fixture deletes the whole tree, so it must outlive any reading of
 * its files.
 */
using System.Reflection;
using Vantu.Engine;

namespace Vantu.Tests.Content;

/// <summary>A built-in content folder (and optionally an extra one) in a temp folder, written by the test.</summary>
public sealed class ContentFixture : IDisposable
{
    /// <summary>
    /// The fresh GUID keeps tests running in parallel apart; the folder itself appears only on the
    /// first write or Library call.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "vantu-content-" + Guid.NewGuid().ToString("N"));

    public string BuiltIn => Path.Combine(root, "builtin");
    public string Extra => Path.Combine(root, "extra");

    public ContentFixture Write(string relativePath, string json) => WriteUnder(BuiltIn, relativePath, json);
    public ContentFixture WriteExtra(string relativePath, string json) => WriteUnder(Extra, relativePath, json);

    ContentFixture WriteUnder(string folder, string relativePath, string json)
    {
        var path = Path.Combine(folder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
        // Returning the same instance allows chaining, and lets a using declaration own the end of
        // the chain.
        return this;
    }

    public ContentLibrary Library(World? world = null, bool withExtra = false, Func<string, int?>? layers = null)
    {
        // A test that wrote nothing still gets an existing, empty built-in folder.
        Directory.CreateDirectory(BuiltIn);
        return new ContentLibrary(world ?? new World(), new ContentOptions
        {
            BuiltInFolder = BuiltIn,
            ExtraFolder = withExtra ? Extra : null,
            Assemblies = [typeof(ContentFixture).Assembly],
            LayerNames = layers,
        });
    }

    /// <summary>Loads a scene of the library's world and runs one frame, so its objects are built and started.</summary>
    public static Scene Load(ContentLibrary library, string scene)
    {
        library.World.Scenes.LoadScene(scene);
        library.World.Step(1 / 60f);
        return library.World.Scenes.ActiveScene!;
    }

    public static GameObject At(Scene scene, string path)
    {
        // Only the first slash splits: "A/B/C" becomes root "A" and the path "B/C" for
        // Transform.Find.
        var parts = path.Split('/', 2);
        var root = scene.RootObjects.Single(o => o.Name == parts[0]);
        return parts.Length == 1 ? root : root.Transform.Find(parts[1])?.GameObject ?? throw new Xunit.Sdk.XunitException($"no {path}");
    }

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }
}
