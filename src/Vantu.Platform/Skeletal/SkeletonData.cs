using Vantu.Engine;
namespace Vantu.Platform.Skeletal;

/// <summary>
/// A rig as loaded from <c>content/skeletons/&lt;name&gt;.json</c>: bones in parent-first order, the
/// shapes across the whole rig in draw order, and the clips. Shared by every character that uses it;
/// nothing here changes at run time.
/// </summary>
public sealed class SkeletonData
{
    readonly Dictionary<string, int> boneIndex;
    readonly Dictionary<string, AnimationClip> clips;

    public string Name { get; }
    public IReadOnlyList<BoneData> Bones { get; }
    public IReadOnlyList<DrawnShape> DrawOrder { get; }
    /// <summary>Seconds of crossfade when one clip replaces another.</summary>
    public float DefaultMix { get; }
    public IReadOnlyCollection<AnimationClip> Clips => clips.Values;

    internal SkeletonData(string name, BoneData[] bones, DrawnShape[] drawOrder, AnimationClip[] clips, float defaultMix)
    {
        Name = name;
        Bones = bones;
        DrawOrder = drawOrder;
        DefaultMix = defaultMix;
        boneIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var b in bones) boneIndex[b.Name] = b.Index;
        this.clips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        foreach (var c in clips) this.clips[c.Name] = c;
    }

    /// <summary>The index of the bone with this name, or -1.</summary>
    public int FindBone(string name) => boneIndex.TryGetValue(name, out var i) ? i : -1;

    public AnimationClip? FindClip(string name) => clips.TryGetValue(name, out var c) ? c : null;

    /// <summary>Reads and checks a rig; <paramref name="fileName"/> is only used in error messages.</summary>
    /// <exception cref="ContentException">The file is malformed; the message says where.</exception>
    public static SkeletonData Parse(string json, string fileName) => SkeletonParser.Parse(json, fileName);

    /// <summary>A variant rig scales its base's proportions, recolours it, and changes bones by name and clips by name.</summary>
    public static readonly InheritanceRules Inheritance = new()
    {
        KeyedLists = new Dictionary<string, string[]> { ["bones"] = ["name"] },
        Palette = true,
        Lengths = new HashSet<string> { "x", "y", "length", "offset", "size", "points", "radius", "outlineWidth" },
        NotLengths = new HashSet<string> { "scale" },
    };

    /// <summary>Reads a rig file with its base, found beside it.</summary>
    public static SkeletonData Load(string path, string shown) => ContentInheritance.ReadFile(path, shown, Inheritance, Read);

    /// <summary>Reads and checks a rig from its parsed file.</summary>
    public static SkeletonData Read(System.Text.Json.JsonElement root, string fileName) => SkeletonParser.Read(root, fileName);
}
