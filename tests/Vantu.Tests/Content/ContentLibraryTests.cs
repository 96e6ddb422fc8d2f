/*
 * Tests the content library from set-up to the objects it builds. Most tests write files through
 * ContentFixture, open a library on them and inspect the scene catalogue, resolved paths, shared
 * templates and assets, or reported errors. Some faults, such as a bad build order or ambiguous
 * component names, are thrown while the library is constructed, whereas others are returned by
 * ValidateAll. The last test validates the game's own content instead of a fixture.
 */
using System.Reflection;
using System.Reflection.Emit;
using Vantu.Engine;

namespace Vantu.Tests.Content;

public class ContentLibraryTests
{
    /// <summary>
    /// The doubled dollar sign makes single braces literal JSON and {{name}} the inserted value, so
    /// "1-1" gets a root object named "1-1-root".
    /// </summary>
    static string EmptyScene(string name) => $$"""{ "scene": "{{name}}", "objects": [ { "name": "{{name}}-root" } ] }""";

    [Fact]
    public void Scenes_are_listed_in_build_order_then_alphabetically_under_the_scene_prefix()
    {
        using var content = new ContentFixture();
        // The names are written in neither the build order nor the alphabetical one, so the
        // expected result must come from the library's sorting.
        foreach (var name in new[] { "MainMenu", "2-1", "1-2", "1-1" }) content.Write($"scenes/{name}.json", EmptyScene(name));
        // The two listed scenes take indexes 0 and 1; the remaining ones follow as 1-1 with 2 and
        // 2-1 with 3. The build file shares the scenes folder but must not show up as a scene.
        content.Write("scenes/build.json", """["MainMenu", "1-2"]""");
        var world = new World();
        // The returned library is not needed: constructing it already fills the world's scene
        // catalogue.
        content.Library(world);

        Assert.Equal(new[] { ("MainMenu", 0), ("1-2", 1), ("1-1", 2), ("2-1", 3) },
            world.Scenes.Catalogue.Select(e => (e.Name, e.BuildIndex)));
        Assert.Equal("_OstruneStudios/Vantu/Scenes/1-1", world.Scenes.FindEntry("1-1")!.Path);
    }

    /// <summary>
    /// The bracketed number in a message is the zero-based position in the array, so the repeated
    /// name is reported at [1], its second appearance.
    /// </summary>
    [Theory]
    [InlineData("""["1-1", "1-1"]""", "content/scenes/build.json: [1]: scene \"1-1\" is listed twice")]
    [InlineData("""["1-9"]""", "content/scenes/build.json: [0]: no scene named \"1-9\" in content/scenes")]
    [InlineData("""{"first": "1-1"}""", "content/scenes/build.json: expected an array of scene names")]
    public void A_bad_build_order_stops_set_up(string buildJson, string expected)
    {
        using var content = new ContentFixture().Write("scenes/1-1.json", EmptyScene("1-1")).Write("scenes/build.json", buildJson);

        Assert.Equal(expected, Assert.Throws<ContentException>(() => content.Library()).Message);
    }

    [Fact]
    public void The_extra_folder_wins_over_the_built_in_one_and_files_only_built_in_are_still_found()
    {
        using var content = new ContentFixture()
            .Write("scenes/1-1.json", """{ "objects": [ { "name": "BuiltIn" } ] }""")
            .Write("scenes/1-2.json", """{ "objects": [ { "name": "Only" } ] }""")
            .WriteExtra("scenes/1-1.json", """{ "objects": [ { "name": "Extra" } ] }""");
        var library = content.Library(withExtra: true);

        Assert.Equal("Extra", ContentFixture.Load(library, "1-1").RootObjects.Single().Name);
        Assert.Equal("Only", ContentFixture.Load(library, "1-2").RootObjects.Single().Name);
        // Resolve gives the real path on disk of the winning copy, unlike error messages, which
        // use names starting with "content/".
        Assert.Equal(Path.Combine(content.Extra, "scenes/1-1.json"), library.Resolve("scenes/1-1.json"));
        // A file present in both folders is listed once. Sorting the result keeps the test
        // independent of the order in which the folders are read.
        Assert.Equal(new[] { "scenes/1-1.json", "scenes/1-2.json" }, library.List("scenes", ".json").Order());
        Assert.Same(library, library.World.GetService<IContentFiles>());
    }

    [Theory]
    [InlineData("../secret.json")]
    [InlineData("scenes/../../secret.json")]
    [InlineData("/etc/passwd")]
    public void Content_names_never_reach_outside_the_content_folders(string path)
    {
        // The file is really created, one level above the built-in folder, and both relative rows
        // lead to it. The null result therefore shows that the name is refused, not that the file
        // is absent.
        using var content = new ContentFixture().Write("../secret.json", "{}");

        Assert.Null(content.Library().Resolve(path));
    }

    [Fact]
    public void Resources_hold_templates_and_data_assets_by_path_and_templates_are_made_once()
    {
        // The resources folder holds two shapes of file here: ToolboxParams has "asset" and
        // "fields" and loads as a data object, while SmashEffects/3 has "components" and loads as
        // a GameObject.
        using var content = new ContentFixture()
            .Write("templates/Combo.json", """{ "name": "Combo", "components": [ { "type": "ArenaSpawnProbe", "count": 2 } ] }""")
            .Write("resources/ToolboxParams.json", """{ "asset": "ParamsProbe", "fields": { "comboSeconds": 0.75, "comboPrefab": { "template": "Combo" } } }""")
            .Write("resources/SmashEffects/3.json", """{ "name": "Smash3", "components": [ { "type": "ProbeBox" } ] }""")
            .Write("scenes/1-1.json", """
                { "objects": [ { "name": "Spawner", "components": [
                  { "type": "ProbeLinks", "spawnTemplate": { "resource": "SmashEffects/3" }, "spawnerTemplate": { "template": "Combo" } } ] } ] }
                """);
        var library = content.Library();
        var scene = ContentFixture.Load(library, "1-1");

        var toolboxParams = library.World.Resources.Load<ParamsProbe>("ToolboxParams")!;
        // The file sets only comboSeconds, so printOps is expected to keep its default of false.
        Assert.Equal((0.75f, false), (toolboxParams.comboSeconds, toolboxParams.printOps));
        Assert.Same(library.GetTemplate("Combo"), toolboxParams.comboPrefab);
        Assert.True(toolboxParams.comboPrefab!.IsTemplate);
        var links = ContentFixture.At(scene, "Spawner").GetComponent<ProbeLinks>()!;
        Assert.Same(library.World.Resources.Load<GameObject>("SmashEffects/3"), links.spawnTemplate);
        // The same kind of template reference gives the GameObject for comboPrefab above but the
        // template's component here.
        Assert.Same(library.GetTemplate("Combo").GetComponent<ArenaSpawnProbe>(), links.spawnerTemplate);

        // Instantiating makes a separate object, and the count of 2 written in the template must
        // carry over to it.
        var copy = library.World.Instantiate(library.GetTemplate("Combo"));
        Assert.Equal(2, copy.GetComponent<ArenaSpawnProbe>()!.count);
    }

    [Fact]
    public void Assets_are_parsed_on_first_use_and_shared_within_a_world()
    {
        using var content = new ContentFixture()
            .Write("curves/Jump.json", """{ "length": 0.4 }""")
            .Write("scenes/1-1.json", """
                { "objects": [
                  { "name": "A", "components": [ { "type": "CurveUser", "curve": "Jump" } ] },
                  { "name": "B", "components": [ { "type": "CurveUser", "curve": "Jump" } ] } ] }
                """);
        var library = content.Library();
        int parses = 0;
        // The kind has to be registered before the scene is loaded, because that is when the curve
        // named by the components is parsed.
        library.RegisterAssetKind("curves", (json, file) =>
        {
            parses++;
            return new ProbeCurve(file, (float)json.GetProperty("length").GetDouble());
        });
        var scene = ContentFixture.Load(library, "1-1");

        var curve = ContentFixture.At(scene, "A").GetComponent<CurveUser>()!.curve!;
        Assert.Same(curve, ContentFixture.At(scene, "B").GetComponent<CurveUser>()!.curve);
        // One parse for two users shows the sharing. The parser is handed the "content/" name of
        // the file, which ends up as the curve's name.
        Assert.Equal(("content/curves/Jump.json", 0.4f, 1), (curve.Name, curve.Length, parses));
        Assert.Same(curve, library.LoadAsset<ProbeCurve>("Jump"));
    }

    [Fact]
    public void A_failing_asset_parser_is_reported_with_the_asset_file()
    {
        using var content = new ContentFixture().Write("curves/Bad.json", """{ }""");
        var library = content.Library();
        // GetProperty throws KeyNotFoundException for the absent "length"; ValidateAll must turn
        // it into an error entry that starts with the file's name.
        library.RegisterAssetKind("curves", (json, _) => new ProbeCurve("x", (float)json.GetProperty("length").GetDouble()));

        var error = Assert.Single(library.ValidateAll());

        Assert.StartsWith("content/curves/Bad.json: ", error.Message);
    }

    [Fact]
    public void A_scene_file_from_outside_is_added_after_the_others_and_replaces_a_scene_of_its_name()
    {
        // The library is opened without the extra folder, so the two files under "try" are
        // reachable only through the full paths given to LoadSceneFile.
        using var content = new ContentFixture()
            .Write("scenes/1-1.json", EmptyScene("1-1"))
            .WriteExtra("try/arena.json", """{ "scene": "Arena", "objects": [ { "name": "First" } ] }""")
            .WriteExtra("try/1-1.json", """{ "objects": [ { "name": "Replaced" } ] }""");
        var library = content.Library();

        var arena = library.LoadSceneFile(Path.Combine(content.Extra, "try/arena.json"));
        var replaced = library.LoadSceneFile(Path.Combine(content.Extra, "try/1-1.json"));

        // Scene 1-1 already holds index 0, so Arena is appended with 1. Its name comes from the
        // "scene" field, not from the file name arena.json.
        Assert.Equal(("Arena", ContentLibrary.ScenePrefix + "Arena", 1), (arena.Name, arena.Path, arena.BuildIndex));
        // This file has no "scene" field and goes by its file name, which matches the existing
        // entry and replaces it.
        Assert.Same(library.World.Scenes.FindEntry("1-1"), replaced);
        Assert.Equal("First", ContentFixture.Load(library, "Arena").RootObjects.Single().Name);
        Assert.Equal("Replaced", ContentFixture.Load(library, "1-1").RootObjects.Single().Name);
        var missing = Path.Combine(content.Extra, "none.json");
        Assert.Equal(missing + ": no such file", Assert.Throws<ContentException>(() => library.LoadSceneFile(missing)).Message);
    }

    [Fact]
    public void Two_component_classes_with_one_short_name_stop_set_up_naming_both()
    {
        // The twin classes are built in memory because real ones in the test assembly would make
        // every fixture library fail in the same way.
        var assembly = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("Twins"), AssemblyBuilderAccess.Run);
        var module = assembly.DefineDynamicModule("Twins");
        foreach (var ns in new[] { "Left", "Right" })
            module.DefineType(ns + ".Twin", TypeAttributes.Public | TypeAttributes.Class, typeof(Component)).CreateType();

        var error = Assert.Throws<ContentException>(() => new ContentLibrary(new World(), new ContentOptions
        {
            BuiltInFolder = Path.GetTempPath(),
            Assemblies = [assembly],
        }));

        Assert.Equal("component name \"Twin\" is ambiguous: Left.Twin and Right.Twin", error.Message);
    }

    [Fact]
    public void Every_content_file_of_the_game_is_valid()
    {
        // No folder is passed, so this covers the default location that Open chooses by itself.
        var library = Vantu.Game.GameContent.Open(new World());

        var errors = library.ValidateAll();
        // Joining the messages reports all the faulty files in a single run.
        Assert.True(errors.Count == 0, string.Join("\n", errors.Select(e => e.Message)));
    }
}
