/*
 * Builds a rig in dependency order: plain fields first, then the bones with their shapes, then the
 * clips, which are parsed against the finished bone array. Parse opens and disposes the JSON
 * document around Read, which works on an element its caller keeps alive.
 */
using System.Text.Json;
using Vantu.Engine;

namespace Vantu.Platform.Skeletal;

/// <summary>Turns a rig file into <see cref="SkeletonData"/>, checking every bone, shape and clip.</summary>
static class SkeletonParser
{
    public static SkeletonData Parse(string json, string fileName)
    {
        using var doc = ContentJson.Parse(json, fileName);
        return Read(doc.RootElement, fileName);
    }

    public static SkeletonData Read(JsonElement top, string fileName)
    {
        var root = new ContentFields(fileName, "", top).AllowOnly("name", "defaultMix", "bones", "animations");
        // Without a name field the rig is called after its file: guard.json gives guard.
        string name = root.OptionalString("name") ?? Path.GetFileNameWithoutExtension(fileName);
        float defaultMix = root.Float("defaultMix", 0.08f);
        if (defaultMix < 0f) throw root.Error("defaultMix", "must be 0 or more");

        var (bones, drawOrder) = BoneParser.ParseAll(root.Get("bones", JsonValueKind.Array), root);
        var clips = root.Has("animations")
            ? ClipParser.ParseAll(root.Get("animations", JsonValueKind.Object), root, bones)
            : Array.Empty<AnimationClip>();
        return new SkeletonData(name, bones, drawOrder, clips, defaultMix);
    }
}
