/*
 * Checks how content JSON turns into live scene objects. Each test passes object JSON to
 * WithScene, which writes it as scene "1-1" beside a Brawler template, then loads that scene
 * through the fixture's library and looks objects up by slash-separated path. The cases cover
 * template overrides, references, the moment at which fields are set, the written forms of enums,
 * colours and layers, and fresh data for each load.
 */
using System.Numerics;
using Vantu.Engine;

namespace Vantu.Tests.Content;

public class SceneBuildTests
{
    /// <summary>
    /// The path "Arm/Fist" starts at the template's own root and "." is that root, so each copy has
    /// to resolve them to its own objects. Health 10 and speed 2 differ from the ProbeStats
    /// defaults of 100 and 1, which lets a test tell template values from untouched fields.
    /// </summary>
    const string Brawler = """
        { "name": "Brawler", "tag": "Enemy", "layer": 9, "scale": [2, 2, 1],
          "components": [
            { "type": "ProbeStats", "health": 10, "speed": 2, "label": "brawler", "hitbox": "Arm/Fist" },
            { "type": "ProbeLinks", "target": "." } ],
          "children": [
            { "name": "Arm", "position": [1, 0],
              "children": [ { "name": "Fist", "components": [ { "type": "ProbeBox", "size": [0.5, 0.5] } ] } ] },
            { "name": "Body", "components": [ { "type": "ProbeBox", "isTrigger": true } ] } ] }
        """;

    /// <summary>
    /// Callers pass one or more comma-separated JSON objects without the enclosing brackets. In the
    /// $$ raw string only the doubled braces mark a hole, so single braces stay plain JSON.
    /// </summary>
    static ContentFixture WithScene(string objects) => new ContentFixture()
        .Write("templates/Brawler.json", Brawler)
        .Write("scenes/1-1.json", $$"""{ "scene": "1-1", "objects": [ {{objects}} ] }""");

    [Fact]
    public void A_template_copy_takes_overrides_added_components_and_added_children()
    {
        // Boss restates ProbeStats and Arm, which match parts of the template by type and by name
        // and are merged into them. ArenaSpawnProbe and Shadow have no match and are added. Grunt
        // changes nothing, so it shows the template's own values.
        using var content = WithScene("""
            { "name": "Level", "children": [
              { "name": "Boss", "template": "Brawler", "position": [5, 1, 0],
                "components": [ { "type": "ProbeStats", "health": 50 }, { "type": "ArenaSpawnProbe", "count": 3 } ],
                "children": [ { "name": "Arm", "position": [2, 0] }, { "name": "Shadow" } ] },
              { "name": "Grunt", "template": "Brawler" } ] }
            """);
        var scene = ContentFixture.Load(content.Library(), "1-1");

        var boss = ContentFixture.At(scene, "Level/Boss");
        var stats = boss.GetComponent<ProbeStats>()!;
        // Health 50 comes from the override, while speed and label come from the template:
        // replacing the whole component would give the defaults 1 and "" instead.
        Assert.Equal((50, 2f, "brawler"), (stats.health, stats.speed, stats.label));
        Assert.Equal(3, boss.GetComponent<ArenaSpawnProbe>()!.count);
        Assert.Equal(("Enemy", 9, new Vector3(2, 2, 1), new Vector3(5, 1, 0)), (boss.Tag, boss.Layer, boss.Transform.localScale, boss.Transform.localPosition));
        // Three names, not four: the second Arm is merged into the first, and the added child
        // comes after those of the template.
        Assert.Equal(new[] { "Arm", "Body", "Shadow" }, boss.Transform.Children.Select(c => c.Name));
        // The override moves Arm from x = 1 to x = 2, and the missing third number gives z = 0.
        // The Fist below it must survive, although the override does not mention it.
        Assert.Equal(new Vector3(2, 0, 0), ContentFixture.At(scene, "Level/Boss/Arm").Transform.localPosition);
        Assert.Equal(new Vector2(0.5f, 0.5f), ContentFixture.At(scene, "Level/Boss/Arm/Fist").GetComponent<ProbeBox>()!.size);

        // Paths inside the template lead to each copy's own objects.
        var grunt = ContentFixture.At(scene, "Level/Grunt");
        Assert.Same(ContentFixture.At(scene, "Level/Boss/Arm/Fist").Transform, stats.hitbox);
        Assert.Same(ContentFixture.At(scene, "Level/Grunt/Arm/Fist").Transform, grunt.GetComponent<ProbeStats>()!.hitbox);
        Assert.Same(boss, boss.GetComponent<ProbeLinks>()!.target);
        // Boss's 50 must not leak into the shared template, so Grunt still has 10.
        Assert.Equal(10, grunt.GetComponent<ProbeStats>()!.health);
    }

    [Fact]
    public void References_may_point_forward_and_take_the_component_or_transform_the_field_wants()
    {
        // Gate is listed first and names objects that come after it, so its references can only be
        // resolved once those objects exist. Each value is just an object path; the field's type
        // decides whether the object, its ProbeBox or its transform is stored.
        using var content = WithScene("""
            { "name": "Gate", "components": [ { "type": "ProbeLinks",
                "target": "Level/Spawn1", "box": "Level/Spawn1/Trigger", "panel": "Canvas",
                "targets": ["Level", "Level/Spawn1"] } ] },
            { "name": "Level", "children": [ { "name": "Spawn1", "children": [
                { "name": "Trigger", "components": [ { "type": "ProbeBox" } ] } ] } ] },
            { "name": "Canvas", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] } }
            """);
        var scene = ContentFixture.Load(content.Library(), "1-1");

        var links = ContentFixture.At(scene, "Gate").GetComponent<ProbeLinks>()!;
        Assert.Same(ContentFixture.At(scene, "Level/Spawn1"), links.target);
        Assert.Same(ContentFixture.At(scene, "Level/Spawn1/Trigger").GetComponent<ProbeBox>(), links.box);
        // The "rect" entry is what gives Canvas a RectTransform, and so lets the panel field
        // accept it.
        var canvas = Assert.IsType<RectTransform>(ContentFixture.At(scene, "Canvas").Transform);
        Assert.Same(canvas, links.panel);
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero), (canvas.anchorMin, canvas.anchorMax, canvas.sizeDelta));
        Assert.Equal(new[] { "Level", "Spawn1" }, links.targets.Select(t => t.Name));
    }

    [Fact]
    public void Fields_are_set_before_creation_hooks_and_inactive_objects_or_disabled_components_stay_so()
    {
        using var content = WithScene("""
            { "name": "Hero", "active": true, "components": [ { "type": "ProbeStats", "health": 7 } ] },
            { "name": "Hidden", "active": false, "components": [ { "type": "ProbeStats", "enabled": false } ] }
            """);
        var scene = ContentFixture.Load(content.Library(), "1-1");

        Assert.Equal(7, ContentFixture.At(scene, "Hero").GetComponent<ProbeStats>()!.healthSeenAtCreate);
        var hidden = ContentFixture.At(scene, "Hidden");
        Assert.False(hidden.ActiveSelf);
        Assert.False(hidden.GetComponent<ProbeStats>()!.Enabled);
        // The object is inactive and its component disabled, so OnCreate has not run and the
        // marker keeps its initial -1.
        Assert.Equal(-1, hidden.GetComponent<ProbeStats>()!.healthSeenAtCreate);
    }

    /// <summary>
    /// The numbers follow declaration order: Low 0, Mid 1, High 2. Mid is the field's default, so a
    /// case for it would pass even if the JSON were ignored; the cases use the other two.
    /// </summary>
    [Theory]
    [InlineData("\"Low\"", ProbeLane.Low)]
    [InlineData("\"High\"", ProbeLane.High)]
    [InlineData("0", ProbeLane.Low)]
    [InlineData("2", ProbeLane.High)]
    public void Enums_are_written_by_member_name_or_number(string json, ProbeLane expected)
    {
        using var content = WithScene($$"""{ "name": "A", "components": [ { "type": "ProbeStats", "lane": {{json}} } ] }""");
        var scene = ContentFixture.Load(content.Library(), "1-1");

        Assert.Equal(expected, ContentFixture.At(scene, "A").GetComponent<ProbeStats>()!.lane);
    }

    /// <summary>
    /// Alpha is 1 when left out, both with three numbers and with six hex digits. Eight digits put
    /// alpha last, so 00FF0000 is green with alpha 0.
    /// </summary>
    [Theory]
    [InlineData("[1, 0, 0, 1]", 1f, 0f, 0f, 1f)]
    [InlineData("[0, 0, 1]", 0f, 0f, 1f, 1f)]
    [InlineData("[0.5, 0.25, 0, 0.5]", 0.5f, 0.25f, 0f, 0.5f)]
    [InlineData("\"#FF0000\"", 1f, 0f, 0f, 1f)]
    [InlineData("\"#00FF0000\"", 0f, 1f, 0f, 0f)]
    public void Colours_are_written_as_components_or_hex(string json, float r, float g, float b, float a)
    {
        using var content = WithScene($$"""{ "name": "A", "components": [ { "type": "ProbeStats", "tint": {{json}} } ] }""");
        var scene = ContentFixture.Load(content.Library(), "1-1");

        Assert.Equal(new Color(r, g, b, a), ContentFixture.At(scene, "A").GetComponent<ProbeStats>()!.tint);
    }

    [Fact]
    public void Arrays_lists_nested_records_and_listener_arguments_are_built_fresh_for_every_load()
    {
        // The two scene entries differ on purpose: one gives its type by name, the other by
        // number, and the second leaves out index, which must then be 0.
        using var content = WithScene("""
            { "name": "Loader", "components": [ { "type": "LoaderProbe", "delay": 0.5, "waves": [3, 1, 2],
                "scenes": [ { "scene": { "name": "1-2", "index": 3 }, "type": "Load" }, { "scene": { "name": "1-3" }, "type": 2 } ],
                "onClick": [ { "target": "Canvas", "component": "MainMenuPanel", "method": "PlayBtnCallBack", "arg": null },
                             { "target": "Canvas", "method": "Go", "arg": 2 },
                             { "method": "Say", "arg": "hi" }, { "method": "Set", "arg": true } ] } ] },
            { "name": "Canvas" }
            """);
        var library = content.Library();
        var scene = ContentFixture.Load(library, "1-1");

        var loader = ContentFixture.At(scene, "Loader").GetComponent<LoaderProbe>()!;
        Assert.Equal(0.5f, loader.delay);
        Assert.Equal(new[] { 3, 1, 2 }, loader.waves);
        Assert.Equal(new[] { ("1-2", 3, ProbeOperation.Load), ("1-3", 0, ProbeOperation.AsyncLoad) },
            loader.scenes.Select(s => (s.scene.name, s.scene.index, s.type)));
        // A JSON number bound for an object field has no declared numeric type to follow and is
        // expected as a double, so 2 arrives as 2.0.
        Assert.Equal(new object?[] { null, 2.0, "hi", true }, loader.onClick.Select(l => l.arg));
        Assert.Same(ContentFixture.At(scene, "Canvas"), loader.onClick[0].target);
        Assert.Equal(("MainMenuPanel", "PlayBtnCallBack"), (loader.onClick[0].component, loader.onClick[0].method));

        // Changes the list of the first loaded component. The second load uses the same library,
        // so a list shared between loads would show the extra 99.
        loader.waves.Add(99);
        var again = ContentFixture.At(ContentFixture.Load(library, "1-1"), "Loader").GetComponent<LoaderProbe>()!;
        Assert.Equal(new[] { 3, 1, 2 }, again.waves);
    }

    [Fact]
    public void Layers_are_taken_by_name_from_the_physics_layers_or_by_number()
    {
        using var content = WithScene("""{ "name": "A", "layer": "Enemy" }, { "name": "B", "layer": 4 }""");
        // The lookup knows only "Enemy" and answers null for other names. B gives a number, which
        // must come through as it stands.
        var library = content.Library(layers: name => name == "Enemy" ? 11 : null);
        var scene = ContentFixture.Load(library, "1-1");

        Assert.Equal((11, 4), (ContentFixture.At(scene, "A").Layer, ContentFixture.At(scene, "B").Layer));
    }
}
