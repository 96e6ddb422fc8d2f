/*
 * Checks the messages that faulty content produces: each names the file, the path of the object
 * inside it and the field, followed by the reason. ContentFixture writes small scene, template and
 * resource files, and the library built from them is either validated as a whole with ValidateAll,
 * which returns the errors, or made to load a scene, which throws. The messages are compared word
 * for word, so a change of wording in the loader has to be made here too.
 */
using Vantu.Engine;

namespace Vantu.Tests.Content;

public class ContentErrorTests
{
    /// <summary>
    /// A valid template whose hitbox path is looked up within the template itself. One bad scene
    /// repeats that path in its own components and fails, because there the path is looked up from
    /// the scene.
    /// </summary>
    const string Brawler = """
        { "name": "Brawler", "components": [ { "type": "ProbeStats", "hitbox": "Hitbox" } ],
          "children": [ { "name": "Hitbox" } ] }
        """;

    /// <summary>
    /// Wraps objects in a scene whose name matches its file. With two dollar signs only double
    /// braces insert a value, so the single braces of the JSON stay as they are.
    /// </summary>
    static string Scene(string objects) => $$"""{ "scene": "1-1", "objects": [ {{objects}} ] }""";

    /// <summary>
    /// Pairs of scene text and expected message, one fault per scene. Object paths join the names
    /// from the root, as in Level/Spawn1, and field paths go down into lists and nested values, as
    /// in scenes[0].scene.idx. The last two scenes are whole files: one names the wrong scene, the
    /// other breaks off in mid-object.
    /// </summary>
    public static TheoryData<string, string> BadScenes => new()
    {
        {
            Scene("""{ "name": "Level", "children": [ { "name": "Spawn1", "components": [ { "type": "ArenaSpawnProbe", "enemy": { "template": "Bruiser" } } ] } ] }"""),
            "content/scenes/1-1.json: Level/Spawn1: ArenaSpawnProbe.enemy: no template named \"Bruiser\""
        },
        {
            Scene("""{ "name": "Level", "components": [ { "type": "Nope" } ] }"""),
            "content/scenes/1-1.json: Level: components[0].type: unknown component type \"Nope\""
        },
        {
            Scene("""{ "name": "Level", "components": [ { "type": "ProbeStats", "helth": 3 } ] }"""),
            "content/scenes/1-1.json: Level: ProbeStats.helth: unknown field"
        },
        {
            Scene("""{ "name": "Level", "components": [ { "type": "ProbeStats", "health": "lots" } ] }"""),
            "content/scenes/1-1.json: Level: ProbeStats.health: expected a whole number, not a string"
        },
        {
            Scene("""{ "name": "Level", "components": [ { "type": "ProbeStats", "health": 2.5 } ] }"""),
            "content/scenes/1-1.json: Level: ProbeStats.health: expected a whole number that fits Int32, not 2.5"
        },
        {
            Scene("""{ "name": "Level", "components": [ { "type": "ProbeStats", "lane": "Top" } ] }"""),
            "content/scenes/1-1.json: Level: ProbeStats.lane: ProbeLane has no member \"Top\" (members: Low, Mid, High)"
        },
        {
            Scene("""{ "name": "Level", "components": [ { "type": "ProbeStats", "lane": 7 } ] }"""),
            "content/scenes/1-1.json: Level: ProbeStats.lane: ProbeLane has no member numbered 7"
        },
        {
            Scene("""{ "name": "Level", "children": [ { "name": "Gate", "components": [ { "type": "ProbeLinks", "target": "Level/Spawn2" } ] } ] }"""),
            "content/scenes/1-1.json: Level/Gate: ProbeLinks.target: no object at path \"Level/Spawn2\""
        },
        {
            Scene("""{ "name": "Level", "components": [ { "type": "ProbeLinks", "box": "Level" } ] }"""),
            "content/scenes/1-1.json: Level: ProbeLinks.box: object \"Level\" has no ProbeBox"
        },
        {
            Scene("""{ "name": "Level", "components": [ { "type": "ProbeLinks", "panel": "Level" } ] }"""),
            "content/scenes/1-1.json: Level: ProbeLinks.panel: object \"Level\" has no RectTransform"
        },
        {
            Scene("""{ "name": "Level", "components": [ { "type": "LoaderProbe", "scenes": [ { "scene": { "name": "1-2", "idx": 3 } } ] } ] }"""),
            "content/scenes/1-1.json: Level: LoaderProbe.scenes[0].scene.idx: ProbeSceneRef has no field \"idx\""
        },
        {
            Scene("""{ "name": "Level", "components": [ { "type": "LoaderProbe", "onClick": [ { "arg": [1] } ] } ] }"""),
            "content/scenes/1-1.json: Level: LoaderProbe.onClick[0].arg: expected a string, number, bool or null, not an array"
        },
        {
            Scene("""{ "name": "Level", "components": [ { "type": "CurveUser", "curve": "Missing" } ] }"""),
            "content/scenes/1-1.json: Level: CurveUser.curve: no ProbeCurve named \"Missing\" in content/curves"
        },
        {
            Scene("""{ "name": "Level", "components": [ { "type": "ProbeStats", "tint": "#GG0000" } ] }"""),
            "content/scenes/1-1.json: Level: ProbeStats.tint: expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", not \"#GG0000\""
        },
        {
            Scene("""{ "name": "Level", "children": [ { "name": "Enemy", "template": "Thug" } ] }"""),
            "content/scenes/1-1.json: Level/Enemy: template: no template named \"Thug\""
        },
        {
            Scene("""{ "name": "Level", "layer": "Enemies" }"""),
            "content/scenes/1-1.json: Level: layer: no layer named \"Enemies\""
        },
        {
            Scene("""{ "name": "Level", "layer": 40 }"""),
            "content/scenes/1-1.json: Level: layer: layer numbers go from 0 to 31, not 40"
        },
        {
            Scene("""{ "name": "Level", "position": [1, "a"] }"""),
            "content/scenes/1-1.json: Level: position[1]: expected a number, not a string"
        },
        {
            Scene("""{ "name": "Level", "colour": "red" }"""),
            "content/scenes/1-1.json: Level: colour: unknown object property (name, template, tag, layer, active, position, rotation, scale, rect, components, children)"
        },
        {
            Scene("""{ "name": "Level", "children": [ { "tag": "x" } ] }"""),
            "content/scenes/1-1.json: Level: name: every object needs a non-empty \"name\""
        },
        {
            Scene("""{ "name": "Level", "children": [ { "name": "Enemy", "template": "Brawler", "components": [ { "type": "ProbeStats", "hitbox": "Hitbox" } ] } ] }"""),
            "content/scenes/1-1.json: Level/Enemy: ProbeStats.hitbox: no object at path \"Hitbox\""
        },
        {
            """{ "scene": "1-3", "objects": [] }""",
            "content/scenes/1-1.json: scene: names \"1-3\" but the file is 1-1.json"
        },
        {
            """{ "scene": "1-1", "objects": [ { "name": "Level", } """,
            "content/scenes/1-1.json: not valid JSON (line 1): "
        },
    };

    [Theory]
    [MemberData(nameof(BadScenes))]
    public void A_bad_scene_is_one_error_naming_file_object_and_field(string json, string expected)
    {
        // The template and the curve are written for every scene, so a scene that uses them fails
        // only for the fault it is meant to show.
        using var content = new ContentFixture()
            .Write("scenes/1-1.json", json)
            .Write("templates/Brawler.json", Brawler)
            .Write("curves/Bend.json", "{}");
        var library = content.Library();
        // The loader function ignores the file and always gives a curve named Bend, so the kind
        // "curves" is known and "Missing" fails as a name, not as a kind.
        library.RegisterAssetKind("curves", (_, _) => new ProbeCurve("Bend", 1f));

        // Exactly one error is allowed: the sound template and curve must add none, and one fault
        // must not be reported twice.
        var error = Assert.Single(library.ValidateAll());

        // An expected text that ends in ": " is only the beginning of the message, since the JSON
        // parser's own words follow it. The others must match in full.
        if (expected.EndsWith(": ")) Assert.StartsWith(expected, error.Message);
        else Assert.Equal(expected, error.Message);
    }

    [Fact]
    public void A_bad_scene_stops_its_load_before_any_object_is_made()
    {
        // The good object comes first on purpose. Had objects been made while reading, it would
        // already be in the world when the second one fails.
        using var content = new ContentFixture().Write("scenes/1-1.json", Scene("""
            { "name": "Good", "components": [ { "type": "ProbeStats" } ] },
            { "name": "Bad", "components": [ { "type": "ProbeLinks", "target": "Nowhere" } ] }
            """));
        var library = content.Library();
        library.World.Scenes.LoadScene("1-1");

        // LoadScene only asks for the scene; the load happens in the next Step, and that is where
        // the error comes out.
        var error = Assert.Throws<ContentException>(() => library.World.Step(1 / 60f));

        Assert.Equal(("content/scenes/1-1.json", "Bad", "ProbeLinks.target"), (error.File, error.ObjectPath, error.Field));
        Assert.Empty(library.World.Objects);
    }

    [Fact]
    public void A_bad_template_is_named_by_its_own_file_and_a_template_that_contains_itself_is_refused()
    {
        // Loop holds a child made from Loop, which would expand without end, so the error gives
        // the chain of templates that leads back. Broken has a plain field fault and is reported
        // under its template file, although no scene uses it.
        using var content = new ContentFixture()
            .Write("templates/Loop.json", """{ "name": "Loop", "children": [ { "name": "Inner", "template": "Loop" } ] }""")
            .Write("templates/Broken.json", """{ "name": "Broken", "components": [ { "type": "ProbeStats", "speed": true } ] }""");

        // Sorting makes the comparison independent of the order in which the files are checked.
        var messages = content.Library().ValidateAll().Select(e => e.Message).Order().ToArray();

        Assert.Equal(new[]
        {
            "content/templates/Broken.json: Broken: ProbeStats.speed: expected a number, not a bool",
            "content/templates/Loop.json: Loop/Inner: template: template \"Loop\" contains itself (Loop -> Loop)",
        }, messages);
    }

    [Fact]
    public void A_data_asset_cannot_refer_to_objects_by_path()
    {
        // A data asset belongs to no scene, so there is no object tree in which "Canvas/Combo"
        // could be found. The message therefore offers the two forms that work without one.
        using var content = new ContentFixture().Write("resources/ToolboxParams.json",
            """{ "asset": "ParamsProbe", "fields": { "comboPrefab": "Canvas/Combo" } }""");

        var error = Assert.Single(content.Library().ValidateAll());

        Assert.Equal("content/resources/ToolboxParams.json: ParamsProbe.comboPrefab: a data asset cannot refer to objects by path; use {\"template\": name} or {\"resource\": path}", error.Message);
    }
}
