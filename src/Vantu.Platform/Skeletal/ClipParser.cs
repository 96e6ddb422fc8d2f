/*
 * Builds the animation clips of a rig from the JSON object that maps clip names to their content.
 * For each clip, Read gathers one timeline per bone and kind of movement, and ReadTimeline raises
 * the shared lastKey as it goes. Only then can the duration be settled, and the events are read
 * last because they are checked against it. Bone names are turned into indices of the given array,
 * so it must already be in its final order.
 */
using System.Text.Json;
using Vantu.Engine;

namespace Vantu.Platform.Skeletal;

/// <summary>Reads the clips of a rig file.</summary>
static class ClipParser
{
    public static AnimationClip[] ParseAll(JsonElement animations, ContentFields root, BoneData[] bones)
    {
        var clips = new List<AnimationClip>();
        foreach (var p in animations.EnumerateObject())
        {
            var r = root.Object(p.Value, $"clip '{p.Name}'").AllowOnly("duration", "bones", "events");
            if (p.Name.Length == 0) throw r.Error("name", "must not be empty");
            clips.Add(Read(p.Name, r, p.Value, bones));
        }
        return clips.ToArray();
    }

    static AnimationClip Read(string name, ContentFields r, JsonElement element, BoneData[] bones)
    {
        var timelines = new List<Timeline>();
        // Time of the latest key over all timelines of this clip; it serves as the default
        // duration and as its lower limit.
        float lastKey = 0f;
        if (r.Has("bones"))
            foreach (var b in r.Get("bones", JsonValueKind.Object).EnumerateObject())
            {
                string field = "bones." + b.Name;
                int bone = Array.FindIndex(bones, x => x.Name == b.Name);
                if (bone < 0) throw r.Error(field, $"unknown bone '{b.Name}'");
                var br = r.Inner(b.Value, field).AllowOnly("rotate", "translate", "scale");
                ReadTimeline(br, "rotate", bone, TimelineKind.Rotate, timelines, ref lastKey);
                ReadTimeline(br, "translate", bone, TimelineKind.Translate, timelines, ref lastKey);
                ReadTimeline(br, "scale", bone, TimelineKind.Scale, timelines, ref lastKey);
            }
        // Also catches a "bones" object whose entries hold no rotate, translate or scale.
        if (timelines.Count == 0) throw r.Error("bones", "a clip needs at least one key");

        // With keys at 0 and 0.5 and no duration the clip lasts 0.5; a stated 0.4 is refused below
        // and 1 is accepted. A single key at time 0 needs a stated duration, since the default
        // would be 0.
        float duration = r.Float("duration", lastKey);
        if (duration <= 0f) throw r.Error("duration", "must be above 0");
        if (lastKey > duration) throw r.Error("duration", $"keys run until {lastKey}, past the end of the clip");
        return new AnimationClip(name, duration, timelines.ToArray(), ReadEvents(r, duration), bones.Length);
    }

    /// <summary>
    /// Adds at most one timeline. A missing field means the clip has no keys of that kind for the
    /// bone, while an empty list is an error, so a Timeline built here has at least one key.
    /// </summary>
    static void ReadTimeline(ContentFields bone, string field, int boneIndex, TimelineKind kind,
        List<Timeline> into, ref float lastKey)
    {
        if (!bone.Has(field)) return;
        var list = bone.Get(field, JsonValueKind.Array);
        if (list.GetArrayLength() == 0) throw bone.Error(field, "needs at least one key");
        var keys = new Keyframe[list.GetArrayLength()];
        int i = 0;
        foreach (var element in list.EnumerateArray())
        {
            var k = kind == TimelineKind.Rotate
                ? bone.Inner(element, $"{field}[{i}]").AllowOnly("time", "value", "curve")
                : bone.Inner(element, $"{field}[{i}]").AllowOnly("time", "x", "y", "curve");
            keys[i] = ReadKey(k, kind);
            if (keys[i].Time < 0f) throw k.Error("time", "must be 0 or more");
            // Times must rise strictly: 0, 0.2, 0.2 fails at the third key. This keeps the stretch
            // between two neighbouring keys longer than zero.
            if (i > 0 && keys[i].Time <= keys[i - 1].Time) throw k.Error("time", "keys must be in increasing time");
            i++;
        }
        // The last key is the latest one because of the order check above.
        lastKey = MathF.Max(lastKey, keys[^1].Time);
        into.Add(new Timeline(boneIndex, kind, keys));
    }

    /// <summary>The reader's errors already carry the key's place in the clip.</summary>
    static Keyframe ReadKey(ContentFields r, TimelineKind kind)
    {
        float time = r.Float("time");
        // An axis left out of a key takes the value that changes nothing: a scale key with only x
        // = 2 becomes (2, 1), a translate key becomes (2, 0). A rotate key has no such default for
        // its value.
        float rest = kind == TimelineKind.Scale ? 1f : 0f;
        return kind == TimelineKind.Rotate
            ? new Keyframe(time, r.Float("value"), 0f, CurveOf(r))
            : new Keyframe(time, r.Float("x", rest), r.Float("y", rest), CurveOf(r));
    }

    static Curve CurveOf(ContentFields r)
    {
        // A key without a curve is linear. Names are matched by exact case, so "Ease" is refused.
        var text = r.OptionalString("curve") ?? "linear";
        return text switch
        {
            "linear" => Curve.Linear,
            "ease" => Curve.Ease,
            "easeIn" => Curve.EaseIn,
            "easeOut" => Curve.EaseOut,
            "stepped" => Curve.Stepped,
            _ => throw r.Error("curve", $"'{text}' is not one of linear, ease, easeIn, easeOut, stepped"),
        };
    }

    /// <summary>
    /// Events may sit exactly at 0 or at the duration. They don't lengthen the clip: with keys
    /// ending at 0.5 and no stated duration, an event at 0.8 is refused.
    /// </summary>
    static ClipEvent[] ReadEvents(ContentFields clip, float duration)
    {
        if (!clip.Has("events")) return Array.Empty<ClipEvent>();
        var list = clip.Get("events", JsonValueKind.Array);
        var events = new ClipEvent[list.GetArrayLength()];
        int i = 0;
        foreach (var element in list.EnumerateArray())
        {
            var r = clip.Inner(element, $"events[{i}]").AllowOnly("time", "name");
            float time = r.Float("time");
            if (time < 0f || time > duration) throw r.Error("time", "must lie within the clip");
            events[i++] = new ClipEvent(time, r.String("name"));
        }
        // The file may list events in any order; the sort is stable, so events at the same time
        // keep their file order.
        return events.OrderBy(static e => e.Time).ToArray();
    }
}
