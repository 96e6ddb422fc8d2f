/*
 * Feeds small JSON rigs to SkeletonData.Parse and checks what it refuses, how it orders bones and
 * shapes, and which defaults it fills in. Rig builds the text around a bone list and an animation
 * block, so a test spells out only the part it is about. The refusal cases look for a fragment of
 * the message, and the others read the parsed data back.
 */
using Vantu.Engine;
using Vantu.Platform.Skeletal;

namespace Vantu.Tests.Skeletal;

public class SkeletonParseTests
{
    /// <summary>
    /// The arm sits below the root, so it gets index 1; the clip tests rely on that number.
    /// </summary>
    const string Bones = """[ { "name": "root" }, { "name": "arm", "parent": "root", "x": 1 } ]""";

    /// <summary>
    /// With two dollar signs, doubled braces insert a value and single braces stay literal JSON.
    /// The arguments are pasted in as raw text, so they may be malformed on purpose.
    /// </summary>
    static string Rig(string bones = Bones, string animations = "{}") =>
        $$"""{ "name": "T", "bones": {{bones}}, "animations": {{animations}} }""";

    /// <summary>
    /// Pairs of file text and expected message fragment. Some cases turn on a number: 1e999 is
    /// well-formed JSON but too large to store, and the polygon point (0.2, 0.2) lies inside the
    /// triangle of the other three, which makes a dent. Two keys at 0.5 fail because times must
    /// strictly increase. A lone key at time 0 with no duration fails because the duration defaults
    /// to the last key's time, here 0.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "{ not json", "t.json: not valid JSON" },
        { Rig("[]"), "t.json: bones: a rig needs at least one bone" },
        { Rig("""[ { "name": "a", "parent": "ghost" } ]"""), "t.json: bone 'a': parent: unknown bone 'ghost'" },
        { Rig("""[ { "name": "a", "parent": "b" }, { "name": "b", "parent": "a" } ]"""), "bone 'a': parent: bones form a cycle" },
        { Rig("""[ { "name": "a" }, { "name": "a" } ]"""), "t.json: bone 'a': name: another bone has this name" },
        { Rig("""[ { "name": "a", "rotaton": 3 } ]"""), "t.json: bone 'a': rotaton: unknown field" },
        { Rig("""[ { "name": "a", "x": "far" } ]"""), "t.json: bone 'a': x: expected a number" },
        { Rig("""[ { "name": "a", "y": 1e999 } ]"""), "t.json: bone 'a': y: number out of range" },
        { Rig("""[ { "name": "a", "length": -1 } ]"""), "t.json: bone 'a': length: must be 0 or more" },
        { Rig("""[ { "name": "a", "shapes": [ { "kind": "blob" } ] } ]"""), "t.json: bone 'a': shape 0: kind: 'blob' is not one of" },
        { Rig("""[ { "name": "a", "shapes": [ { "kind": "rect", "color": "red" } ] } ]"""), "t.json: bone 'a': shape 0: color: 'red' is not a colour" },
        { Rig("""[ { "name": "a", "shapes": [ { "kind": "ellipse", "size": [0, 1] } ] } ]"""), "shape 0: size: width and height must be above 0" },
        { Rig("""[ { "name": "a", "shapes": [ { "kind": "polygon", "points": [[0,0],[1,0],[0.2,0.2],[0,1]] } ] } ]"""), "shape 0: points: a polygon must be convex" },
        { Rig(animations: """{ "wave": { "bones": { "leg": { "rotate": [ { "time": 0, "value": 1 } ] } } } }"""), "t.json: clip 'wave': bones.leg: unknown bone 'leg'" },
        { Rig(animations: """{ "wave": { "duration": 1 } }"""), "t.json: clip 'wave': bones: a clip needs at least one key" },
        { Rig(animations: """{ "wave": { "bones": { "arm": { "rotate": [] } } } }"""), "clip 'wave': bones.arm.rotate: needs at least one key" },
        { Rig(animations: """{ "wave": { "bones": { "arm": { "rotate": [ { "time": 0.5, "value": 1 }, { "time": 0.5, "value": 2 } ] } } } }"""),
            "clip 'wave': bones.arm.rotate[1].time: keys must be in increasing time" },
        { Rig(animations: """{ "wave": { "bones": { "arm": { "rotate": [ { "time": 0, "value": "up" } ] } } } }"""),
            "clip 'wave': bones.arm.rotate[0].value: expected a number" },
        { Rig(animations: """{ "wave": { "bones": { "arm": { "scale": [ { "time": 0, "x": 1, "curve": "wobbly" } ] } } } }"""),
            "clip 'wave': bones.arm.scale[0].curve: 'wobbly' is not one of" },
        { Rig(animations: """{ "wave": { "duration": 0.5, "bones": { "arm": { "rotate": [ { "time": 0, "value": 0 }, { "time": 1, "value": 9 } ] } } } }"""),
            "clip 'wave': duration: keys run until 1, past the end of the clip" },
        { Rig(animations: """{ "wave": { "bones": { "arm": { "rotate": [ { "time": 0, "value": 0 } ] } } } }"""),
            "clip 'wave': duration: must be above 0" },
        { Rig(animations: """{ "wave": { "duration": 1, "bones": { "arm": { "rotate": [ { "time": 0, "value": 0 } ] } }, "events": [ { "time": 2, "name": "x" } ] } }"""),
            "clip 'wave': events[0].time: must lie within the clip" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Malformed_rigs_are_refused_naming_file_place_and_field(string json, string expected)
    {
        // The second argument to Parse is only a label for errors; it must come back in the
        // exception's File as well as in the message.
        var e = Assert.Throws<ContentException>(() => SkeletonData.Parse(json, "t.json"));
        Assert.Contains(expected, e.Message);
        Assert.Equal("t.json", e.File);
    }

    [Fact]
    public void Bones_are_put_parent_first_whatever_the_file_order()
    {
        // The file lists the chain backwards, child before parent, so keeping file order would
        // fail.
        var data = SkeletonData.Parse(Rig("""[ { "name": "hand", "parent": "arm" }, { "name": "arm", "parent": "root" }, { "name": "root" } ]"""), "t.json");

        Assert.Equal(new[] { "root", "arm", "hand" }, data.Bones.Select(b => b.Name));
        // Parent indexes refer to the sorted list, not the file: hand points to arm at 1, arm to
        // root at 0, and root has -1. A parent thus comes before its child, and one forward pass
        // can build on finished parents.
        Assert.Equal(new[] { -1, 0, 1 }, data.Bones.Select(b => b.ParentIndex));
        Assert.Equal(2, data.FindBone("hand"));
        // An unknown name gives -1 rather than an exception, so callers must check before
        // indexing.
        Assert.Equal(-1, data.FindBone("tail"));
    }

    [Fact]
    public void Shapes_are_drawn_by_draw_order_and_equal_orders_keep_file_order()
    {
        // In file order the shapes have orders 5 (red), 1 (green), 5 (blue) and none (the line).
        // The missing order counts as 0, so the line comes first, then green, then red before
        // blue, as the two fives keep their file order.
        var data = SkeletonData.Parse(Rig("""
            [ { "name": "root", "shapes": [
                { "kind": "rect", "color": "#FF0000", "drawOrder": 5 },
                { "kind": "rect", "color": "#00FF00", "drawOrder": 1 } ] },
              { "name": "arm", "parent": "root", "shapes": [
                { "kind": "ellipse", "color": "#0000FF", "drawOrder": 5 },
                { "kind": "line", "points": [[0,0],[1,0]], "radius": 0.1 } ] } ]
            """), "t.json");

        Assert.Equal(new[] { 0, 1, 5, 5 }, data.DrawOrder.Select(s => s.DrawOrder));
        Assert.Equal(ShapeKind.Line, data.DrawOrder[0].Shape.kind);
        Assert.Equal(new Color(0, 1, 0), data.DrawOrder[1].Shape.color);
        Assert.Equal(new Color(1, 0, 0), data.DrawOrder[2].Shape.color);
        // Sorting mixes shapes from different bones, so each entry carries its own bone index:
        // line on arm, green and red on root, blue on arm.
        Assert.Equal(new[] { 1, 0, 0, 1 }, data.DrawOrder.Select(s => s.BoneIndex));
    }

    [Fact]
    public void Keys_take_their_defaults_and_the_duration_defaults_to_the_last_key()
    {
        // Fields are left out on purpose: the first scale key has only a time, the second lacks y,
        // and the translate key lacks x.
        var data = SkeletonData.Parse(Rig(animations: """
            { "grow": { "bones": { "arm": {
                "scale": [ { "time": 0 }, { "time": 0.4, "x": 2, "curve": "ease" } ],
                "translate": [ { "time": 0.2, "y": 3 } ] } } } }
            """), "t.json");

        var clip = data.FindClip("grow")!;
        // The latest key across the clip's timelines sets the duration: 0.4 from scale, not 0.2
        // from translate.
        Assert.Equal(0.4f, clip.Duration);
        var scale = clip.Timelines.ToArray().Single(t => t.Kind == TimelineKind.Scale);
        // A missing component takes the value that changes nothing for its kind, 1 for scale and 0
        // for translate. A zero here would shrink the bone to nothing.
        Assert.Equal(new Keyframe(0f, 1f, 1f, Curve.Linear), scale.Keys[0]);
        Assert.Equal(new Keyframe(0.4f, 2f, 1f, Curve.Ease), scale.Keys[1]);
        var move = clip.Timelines.ToArray().Single(t => t.Kind == TimelineKind.Translate);
        Assert.Equal(new Keyframe(0.2f, 0f, 3f, Curve.Linear), move.Keys[0]);
        Assert.True(clip.Animates(1, TimelineKind.Scale));
        Assert.False(clip.Animates(1, TimelineKind.Rotate));
    }
}
