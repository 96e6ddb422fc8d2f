/*
 * Tests how a content file naming a "base" is merged with that base under the rules of its kind.
 * Resolve writes a small set of named JSON texts to a temporary folder, reads one through
 * ContentInheritance and returns the merged JSON. The positive tests compare that result with
 * expected JSON for animators, rigs, trees and sprites, and follow a chain of bases. The negative
 * test feeds faulty variants to a combined rule set and checks the file, field and message of the
 * error.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Vantu.Engine;
using Vantu.Platform.BehaviourTrees;
using Vantu.Platform.Skeletal;

namespace Vantu.Tests.Content;

public class ContentInheritanceTests
{
    /// <summary>Resolves <paramref name="file"/> among <paramref name="files"/> (name → JSON) and returns it as compact JSON.</summary>
    static string Resolve(InheritanceRules rules, Dictionary<string, string> files, string file)
    {
        // Each call has its own folder, so short names such as "a" and "b" can be reused by tests
        // running at the same time.
        var folder = Path.Combine(Path.GetTempPath(), "vantu-inherit-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The dictionary key becomes the file name, which is how "base": "a" in one text finds
            // a.json beside it.
            foreach (var (name, json) in files) File.WriteAllText(Path.Combine(folder, name + ".json"), json);
            // The second argument is the name that errors report, which is why the failing rows
            // can expect plain "b.json" instead of a temporary path. The callback receives the
            // merged root and turns it into text before the folder is deleted.
            return ContentInheritance.ReadFile(Path.Combine(folder, file + ".json"), file + ".json", rules, (root, _) => root.GetRawText());
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>
    /// Theory rows carry a short string instead of the rules themselves; "sprite" is served by the
    /// default arm.
    /// </summary>
    static InheritanceRules Rules(string kind) => kind switch
    {
        "animator" => AnimatorController.Inheritance,
        "rig" => SkeletonData.Inheritance,
        "tree" => BehaviorTreeAsset.Inheritance,
        _ => Sprite.Inheritance,
    };

    /// <summary>
    /// Each row holds the kind, the base, the variant and the expected merge. In the animator row
    /// Punch changes its length from 0.36 to 0.45 but keeps speed 2, and the removed transition is
    /// found by its from and to alone. In the rig row 1.4 turns y 0.97 into 1.358 and outline width
    /// 0.018 into 0.0252, while rotation 12 stays. In the tree row "jab/0" means the first child of
    /// the node labelled jab, and still does although another node is inserted before jab.
    /// </summary>
    public static TheoryData<string, string, string, string> Variants => new()
    {
        // A state changes by name, a new state and transition are added, a transition goes; the rest is the base's.
        {
            "animator",
            """
            {"parameters": [{"name": "Hit", "type": "trigger"}], "states": [{"name": "Idle", "loop": true}, {"name": "Punch", "length": 0.36, "speed": 2}],
                "transitions": [{"from": "*", "to": "Punch", "conditions": [{"parameter": "Hit", "mode": "set"}]}, {"from": "Punch", "to": "Idle", "exitTime": 1}]}
            """,
            """
            {"base": "a", "states": [{"name": "Punch", "length": 0.45}, {"name": "Win"}],
                "transitions": [{"from": "*", "to": "Punch", "remove": true}, {"from": "Idle", "to": "Win", "exitTime": 2}]}
            """,
            """
            {"parameters": [{"name": "Hit", "type": "trigger"}], "states": [{"name": "Idle", "loop": true}, {"name": "Punch", "length": 0.45, "speed": 2}, {"name": "Win"}],
                "transitions": [{"from": "Punch", "to": "Idle", "exitTime": 1}, {"from": "Idle", "to": "Win", "exitTime": 2}]}
            """
        },
        // Proportions scale lengths exactly in decimals but never angles, times or scale keys; the palette recolours the base
        // before the variant's own bones apply, so a colour the variant writes stays as written.
        {
            "rig",
            """
            {"name": "A", "bones": [{"name": "hip", "y": 0.97, "rotation": 12, "shapes": [{"kind": "ellipse", "size": [0.3, 0.1], "color": "#112233", "outlineWidth": 0.018}]},
                {"name": "arm", "parent": "hip", "length": 0.27, "shapes": [{"kind": "polygon", "points": [[0, 0], [0.1, 0.2], [-0.1, 0.2]], "color": "#112233"}]}],
                "animations": {"step": {"bones": {"hip": {"rotate": [{"time": 0.5, "value": 10}], "translate": [{"time": 0.5, "x": 0.1, "y": -0.2}], "scale": [{"time": 0.5, "x": 1.5}]}}}}}
            """,
            """{"base": "a", "proportions": 1.4, "palette": {"#112233": "#aa0000"}, "name": "B", "bones": [{"name": "arm", "shapes": [{"kind": "rect", "color": "#112233"}]}]}""",
            """
            {"name": "B", "bones": [{"name": "hip", "y": 1.358, "rotation": 12, "shapes": [{"kind": "ellipse", "size": [0.42, 0.14], "color": "#aa0000", "outlineWidth": 0.0252}]},
                {"name": "arm", "parent": "hip", "length": 0.378, "shapes": [{"kind": "rect", "color": "#112233"}]}],
                "animations": {"step": {"bones": {"hip": {"rotate": [{"time": 0.5, "value": 10}], "translate": [{"time": 0.5, "x": 0.14, "y": -0.28}], "scale": [{"time": 0.5, "x": 1.5}]}}}}}
            """
        },
        // Labelled nodes take new settings (by label, then child index or label), nodes go in before and after them,
        // variables merge by name.
        {
            "tree",
            """
            {"root": {"task": "Selector", "name": "root", "children": [
                    {"task": "Sequence", "name": "jab", "children": [{"task": "Wait", "waitTime": 0.4}, {"task": "DoAttack", "name": "hit", "target": "Mid"}]},
                    {"task": "Wait", "name": "rest", "waitTime": 1}]}, "variables": {"health": {"type": "Float", "value": 100}, "reach": {"type": "Float", "value": 1}}}
            """,
            """
            {"base": "a", "variables": {"reach": {"value": 2}},
                "nodes": {"jab/0": {"waitTime": 0.8}, "rest": {"waitTime": 2, "randomWait": true}, "jab/hit": {"target": "High"}},
                "insertBefore": {"jab": [{"task": "Wait", "waitTime": 0.1}]}, "insertAfter": {"rest": [{"task": "Idle"}]}}
            """,
            """
            {"root": {"task": "Selector", "name": "root", "children": [
                    {"task": "Wait", "waitTime": 0.1},
                    {"task": "Sequence", "name": "jab", "children": [{"task": "Wait", "waitTime": 0.8}, {"task": "DoAttack", "name": "hit", "target": "High"}]},
                    {"task": "Wait", "name": "rest", "waitTime": 2, "randomWait": true}, {"task": "Idle"}]},
                "variables": {"health": {"type": "Float", "value": 100}, "reach": {"type": "Float", "value": 2}}}
            """
        },
        // A sprite recolours its base and replaces what it writes whole.
        {
            "sprite",
            """{"size": [8, 8], "shapes": [{"kind": "Rect", "color": "#102030", "gradientColor": "#102030"}, {"kind": "Ellipse", "color": "#405060"}]}""",
            """{"base": "a", "palette": {"#102030": "#FFFFFF"}, "pivot": [0.5, 0]}""",
            """{"size": [8, 8], "shapes": [{"kind": "Rect", "color": "#FFFFFF", "gradientColor": "#FFFFFF"}, {"kind": "Ellipse", "color": "#405060"}], "pivot": [0.5, 0]}"""
        },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void A_variant_is_its_base_with_only_its_differences_applied(string kind, string baseJson, string variantJson, string expected)
    {
        // The names are fixed because the variants in the rows refer to their base as "a".
        var files = new Dictionary<string, string> { ["a"] = baseJson, ["b"] = variantJson };
        var resolved = JsonNode.Parse(Resolve(Rules(kind), files, "b"));
        // DeepEquals ignores the order of properties but not that of array items, so the places of
        // added states, transitions and inserted nodes are checked too. The merged JSON is the
        // failure message.
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(expected), resolved), resolved!.ToJsonString());
    }

    /// <summary>
    /// File c builds on b, which builds on a. The colour goes from #111111 to #222222 in b and then
    /// to #333333 in c. Since c's palette names a colour that occurs only in b's result, the last
    /// assertion fails if c is applied before b or straight to a.
    /// </summary>
    [Fact]
    public void Bases_chain_and_each_level_applies_in_turn()
    {
        var files = new Dictionary<string, string>
        {
            ["a"] = """{"name": "A", "bones": [{"name": "hip", "y": 1, "shapes": [{"kind": "rect", "color": "#111111"}]}]}""",
            ["b"] = """{"base": "a", "proportions": 1.3, "palette": {"#111111": "#222222"}}""",
            ["c"] = """
                    // comments are allowed in a variant
                    {"base": "b", "palette": {"#222222": "#333333"}, "name": "C"}
                    """,
        };
        var resolved = JsonNode.Parse(Resolve(SkeletonData.Inheritance, files, "c"))!;
        Assert.Equal("C", (string?)resolved["name"]);
        // The height 1 is scaled by b's 1.3 once; c writes no proportions of its own and must not
        // scale it again.
        Assert.Equal(1.3, (double)resolved["bones"]![0]!["y"]!);
        Assert.Equal("#333333", (string?)resolved["bones"]![0]!["shapes"]![0]!["color"]);
    }

    [Fact]
    public void A_file_without_a_base_is_read_as_it_is()
    {
        var json = """{"states": [{"name": "Idle"}], "transitions": []}""";
        // Parsing and rewriting both sides removes differences in white space, while the order of
        // properties still counts in this text comparison.
        Assert.Equal(JsonNode.Parse(json)!.ToJsonString(), JsonNode.Parse(Resolve(AnimatorController.Inheritance, new() { ["a"] = json }, "a"))!.ToJsonString());
    }

    /// <summary>
    /// Each row holds the variant, then the file, field and message fragment the error must carry.
    /// Indexes in a field count within the variant's own list, so states[0] is its first entry and
    /// not the base's. The node rows depend on the base in the test below: "twice" labels two
    /// nodes, and "once" has a single child, which makes "once/7" point past its end.
    /// </summary>
    public static TheoryData<string, string, string?, string> BrokenVariants => new()
    {
        { """{"base": "nobody"}""", "b.json", "base", "no file named \"nobody\"" },
        { """{"base": ""}""", "b.json", "base", "must not be empty" },
        { """{"base": "b"}""", "b.json", "base", "the bases loop" },
        { """{"base": "a", "states": [{"name": "Gone", "remove": true}]}""", "b.json", "states[0].remove", "no such item" },
        { """{"base": "a", "states": [{"length": 2}]}""", "b.json", "states[0].name", "is missing" },
        { """{"base": "a", "palette": {"red": "#000000"}}""", "b.json", "palette.red", "is not a colour" },
        { """{"base": "a", "palette": {"#000000": 3}}""", "b.json", "palette.#000000", "the colour that replaces it" },
        { """{"base": "a", "proportions": 0}""", "b.json", "proportions", "above 0" },
        { """{"base": "a", "nodes": {"nowhere": {"waitTime": 1}}}""", "b.json", "nodes.nowhere", "no node labelled \"nowhere\"" },
        { """{"base": "a", "nodes": {"twice": {"waitTime": 1}}}""", "b.json", "nodes.twice", "2 nodes labelled" },
        { """{"base": "a", "nodes": {"once/7": {"waitTime": 1}}}""", "b.json", "nodes.once/7", "is not a node of the base" },
        { """{"base": "a", "nodes": {"once/other": {"waitTime": 1}}}""", "b.json", "nodes.once/other", "\"once/other\" is not a node of the base" },
        { """{"base": "a", "insertBefore": {"once": {"task": "Wait"}}}""", "b.json", "insertBefore.once", "a list of nodes" },
    };

    [Theory]
    [MemberData(nameof(BrokenVariants))]
    public void A_broken_variant_names_its_file_and_field(string variant, string file, string? field, string problem)
    {
        // One rule set turns on keyed lists, palette, lengths and node tree together, so that a
        // single base can serve every row. Were a feature left out, its rows could not be expected
        // to reach the error they name.
        var rules = new InheritanceRules
        {
            KeyedLists = AnimatorController.Inheritance.KeyedLists,
            Palette = true,
            Lengths = new HashSet<string> { "y" },
            NodeTree = "root",
        };
        // The label "twice" is given to a child of the root and to the child of "once", which
        // makes it ambiguous on purpose, while "once" stays unique.
        var files = new Dictionary<string, string>
        {
            ["a"] = """
            {"states": [{"name": "Idle"}], "root": {"task": "Selector", "children": [{"task": "Wait", "name": "twice"},
                      {"task": "Sequence", "name": "once", "children": [{"task": "Wait", "name": "twice"}]}]}}
            """,
            ["b"] = variant,
        };
        var error = Assert.Throws<ContentException>(() => Resolve(rules, files, "b"));
        // The file must match exactly: the fault lies in b, and the error must not blame a
        // although a is read as well.
        Assert.Equal((file, field), (error.File, error.Field));
        Assert.Contains(problem, error.Message);
    }
}
