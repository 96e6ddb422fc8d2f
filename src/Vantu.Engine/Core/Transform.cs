using System.Numerics;

namespace Vantu.Engine;

/// <summary>
/// Placement of an object: local position, z rotation in degrees and scale, relative to the parent.
/// World values are computed through the parent chain (translate · rotate · scale).
/// </summary>
public class Transform : Component
{
    internal readonly List<Transform> children = new();
    Transform? parent;

    public Vector3 localPosition;
    /// <summary>Rotation about z, degrees, relative to the parent.</summary>
    public float localRotation;
    public Vector3 localScale = Vector3.One;

    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    public Vector3 Position
    {
        get => parent is null ? localPosition : parent.TransformPoint(localPosition);
        set => localPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about z, degrees.</summary>
    public float Rotation
    {
        get => parent is null ? localRotation : parent.Rotation + localRotation;
        set => localRotation = parent is null ? value : value - parent.Rotation;
    }

    /// <summary>The scale in the world (product of the chain; rotation is not folded in).</summary>
    public Vector3 LossyScale => parent is null ? localScale : parent.LossyScale * localScale;

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = ApplyLocal(local);
        return parent is null ? p : parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = parent is null ? world : parent.InverseTransformPoint(world);
        p -= localPosition;
        if (localRotation != 0f)
        {
            float r = -localRotation * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
            p = new Vector3(p.X * c - p.Y * s, p.X * s + p.Y * c, p.Z);
        }
        return new Vector3(Div(p.X, localScale.X), Div(p.Y, localScale.Y), Div(p.Z, localScale.Z));
    }

    Vector3 ApplyLocal(Vector3 p)
    {
        p *= localScale;
        if (localRotation != 0f)
        {
            float r = localRotation * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
            p = new Vector3(p.X * c - p.Y * s, p.X * s + p.Y * c, p.Z);
        }
        return p + localPosition;
    }

    static float Div(float a, float b) => b == 0f ? 0f : a / b;

    /// <summary>Moves the object by a world-space displacement.</summary>
    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the object keeps its place in the world.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var t = newParent; t is not null; t = t.parent)
            if (t == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant");
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;
        var oldRoot = Root.GameObject;

        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);

        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            var ps = newParent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        World.ParentChanged(GameObject, oldRoot, wasActive);
    }

    public int GetSiblingIndex() => parent is null ? 0 : parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parent is null) return;
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A descendant by a path of child names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.GameObject.Name == part && c.IsAlive) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>The path of names from the root, as scene files and run reports write it.</summary>
    public string GetPath() => parent is null ? GameObject.Name : parent.GetPath() + "/" + GameObject.Name;

    internal virtual void TakePlaceOf(Transform old)
    {
        localPosition = old.localPosition;
        localRotation = old.localRotation;
        localScale = old.localScale;
        parent = old.parent;
        if (parent is not null) parent.children[parent.children.IndexOf(old)] = this;
        foreach (var c in old.children) { c.parent = this; children.Add(c); }
        old.children.Clear();
    }
}
