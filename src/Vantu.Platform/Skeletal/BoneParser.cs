/*
 * Turns the bone list of a rig into a BoneData array and a sorted list of shapes to draw. ParseAll
 * first reads each element in file order, then SortParentsFirst gives the bones their final
 * indices, and CollectDrawOrder ties each shape to its bone through those indices. The sort has to
 * wait until all names are read, because a child may stand before its parent in the file.
 */
using System.Numerics;
using System.Text.Json;
using Vantu.Engine;

namespace Vantu.Platform.Skeletal;

/// <summary>Reads the bones of a rig file, puts them in parent-first order and lays out the draw order.</summary>
static class BoneParser
{
    /// <summary>
    /// A bone between reading and sorting: Parent is still a name, and Reader is kept so that a bad
    /// parent found later is reported against this bone.
    /// </summary>
    sealed record RawBone(string Name, string? Parent, ContentFields Reader, BoneData Bone, ParsedShape[] Shapes);

    static readonly string[] Fields = { "name", "parent", "x", "y", "rotation", "scaleX", "scaleY", "length", "shapes" };

    public static (BoneData[] bones, DrawnShape[] drawOrder) ParseAll(JsonElement list, ContentFields root)
    {
        if (list.GetArrayLength() == 0) throw root.Error("bones", "a rig needs at least one bone");
        var raw = new List<RawBone>();
        var byName = new Dictionary<string, RawBone>(StringComparer.Ordinal);
        int n = 0;
        foreach (var element in list.EnumerateArray())
        {
            // Opened twice: by position ("bone 0") until the name is known, then by name, so that
            // later errors can say which bone they mean.
            var unnamed = root.Object(element, $"bone {n++}");
            var name = unnamed.String("name");
            if (name.Length == 0) throw unnamed.Error("name", "must not be empty");
            var r = root.Object(element, $"bone '{name}'").AllowOnly(Fields);
            if (byName.ContainsKey(name)) throw r.Error("name", "another bone has this name");
            var shapes = r.Has("shapes") ? ShapeParser.ParseAll(r.Get("shapes", JsonValueKind.Array), r) : Array.Empty<ParsedShape>();
            var bone = new RawBone(name, r.OptionalString("parent"), r, ReadBone(r, name, shapes), shapes);
            raw.Add(bone);
            byName[name] = bone;
        }
        var bones = SortParentsFirst(raw, byName, out var indexOf);
        return (bones, CollectDrawOrder(raw, indexOf));
    }

    static BoneData ReadBone(ContentFields r, string name, ParsedShape[] shapes)
    {
        float length = r.Float("length", 0f);
        if (length < 0f) throw r.Error("length", "must be 0 or more");
        var specs = new ShapeSpec[shapes.Length];
        for (int i = 0; i < shapes.Length; i++) specs[i] = shapes[i].Spec;
        // Both indices stay -1 here. SortParentsFirst knows the order and copies the other values
        // into a new BoneData, as init-only properties can't be set afterwards.
        return new BoneData
        {
            Name = name,
            Index = -1,
            ParentIndex = -1,
            Position = new Vector2(r.Float("x", 0f), r.Float("y", 0f)),
            Rotation = r.Float("rotation", 0f),
            Scale = new Vector2(r.Float("scaleX", 1f), r.Float("scaleY", 1f)),
            Length = length,
            Shapes = specs,
        };
    }

    static BoneData[] SortParentsFirst(List<RawBone> raw, Dictionary<string, RawBone> byName, out Dictionary<string, int> indexOf)
    {
        var order = new List<RawBone>(raw.Count);
        indexOf = new Dictionary<string, int>(StringComparer.Ordinal);
        var visiting = new HashSet<string>(StringComparer.Ordinal);
        foreach (var b in raw) Place(b, byName, order, indexOf, visiting);

        var bones = new BoneData[order.Count];
        for (int i = 0; i < order.Count; i++)
        {
            var b = order[i];
            // The parent's index is already in indexOf and lower than i, because Place adds a
            // parent before its child.
            bones[i] = new BoneData
            {
                Name = b.Name,
                Index = i,
                ParentIndex = b.Parent is null ? -1 : indexOf[b.Parent],
                Position = b.Bone.Position,
                Rotation = b.Bone.Rotation,
                Scale = b.Bone.Scale,
                Length = b.Bone.Length,
                Shapes = b.Bone.Shapes,
            };
        }
        return bones;
    }

    /// <summary>
    /// Adds a bone after its chain of parents. If 'hand' (parent 'arm') is listed before 'arm', the
    /// call for 'hand' places 'arm' at 0 and then 'hand' at 1; the later call for 'arm' returns at
    /// once.
    /// </summary>
    static void Place(RawBone b, Dictionary<string, RawBone> byName, List<RawBone> order,
        Dictionary<string, int> placed, HashSet<string> visiting)
    {
        if (placed.ContainsKey(b.Name)) return;
        // A name still in visiting is having its parents followed right now, so meeting it again
        // means the chain leads back to itself. Without this check the recursion would not end.
        if (!visiting.Add(b.Name)) throw b.Reader.Error("parent", "bones form a cycle through their parents");
        if (b.Parent is not null)
        {
            if (!byName.TryGetValue(b.Parent, out var parent)) throw b.Reader.Error("parent", $"unknown bone '{b.Parent}'");
            Place(parent, byName, order, placed, visiting);
        }
        visiting.Remove(b.Name);
        placed[b.Name] = order.Count;
        order.Add(b);
    }

    /// <summary>Every shape of the rig sorted by its draw order; equal orders keep the order of the file.</summary>
    static DrawnShape[] CollectDrawOrder(List<RawBone> bonesInFileOrder, Dictionary<string, int> indexOf)
    {
        // Walks the file order, not the sorted bones: sorting can move a parent ahead of a child
        // listed earlier, which would change how equal draw orders are layered.
        var list = new List<DrawnShape>();
        foreach (var bone in bonesInFileOrder)
            foreach (var parsed in bone.Shapes)
            {
                ShapeBounds.Of(parsed.Spec, out var min, out var max);
                list.Add(new DrawnShape
                {
                    Shape = parsed.Spec,
                    BoneIndex = indexOf[bone.Name],
                    DrawOrder = parsed.DrawOrder,
                    BoundsMin = min,
                    BoundsMax = max,
                });
            }
        // A stable sort: equal orders stay in file order.
        return list.OrderBy(static s => s.DrawOrder).ToArray();
    }
}
