using System.Text.Json;

namespace Vantu.Platform.Skeletal;

/// <summary>Turns a rig file into <see cref="SkeletonData"/>, checking every bone, shape and clip.</summary>
static class SkeletonParser
{
    public static SkeletonData Parse(string json, string fileName)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new SkeletonFormatException(fileName, "", "", $"not valid JSON (line {e.LineNumber + 1}): {e.Message}");
        }
        using (doc)
        {
            var root = JsonObjectReader.Top(doc.RootElement, fileName, "name", "defaultMix", "bones", "animations");
            string name = root.OptionalString("name") ?? Path.GetFileNameWithoutExtension(fileName);
            float defaultMix = root.Number("defaultMix", 0.08f);
            if (defaultMix < 0f) throw root.Error("defaultMix", "must be 0 or more");

            var (bones, drawOrder) = BoneParser.ParseAll(root.Get("bones", JsonValueKind.Array), root);
            var clips = root.Has("animations")
                ? ClipParser.ParseAll(root.Get("animations", JsonValueKind.Object), root, bones)
                : Array.Empty<AnimationClip>();
            return new SkeletonData(name, bones, drawOrder, clips, defaultMix);
        }
    }
}
