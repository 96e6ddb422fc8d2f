using System.Numerics;

namespace Vantu.Platform.Skeletal;

/// <summary>
/// The animated state of one rig: what the clips add to each bone's setup pose, and the resulting
/// bone matrices, first relative to the character's origin, then in the world. Built once per
/// character; computing a pose allocates nothing.
/// </summary>
public sealed class SkeletonPose
{
    // Per bone: rotation added (degrees), offset x, y, scale factor x, y.
    const int Stride = 5;
    readonly float[] channels;
    readonly Matrix3x2[] model;
    readonly Matrix3x2[] world;

    public SkeletonData Skeleton { get; }
    public Vector2 BoundsMin { get; private set; }
    public Vector2 BoundsMax { get; private set; }

    public SkeletonPose(SkeletonData skeleton)
    {
        Skeleton = skeleton;
        channels = new float[skeleton.Bones.Count * Stride];
        model = new Matrix3x2[skeleton.Bones.Count];
        world = new Matrix3x2[skeleton.Bones.Count];
        Reset();
        ComputeModel();
        ComputeWorld(Matrix3x2.Identity);
    }

    /// <summary>Back to the setup pose: nothing added.</summary>
    public void Reset()
    {
        for (int i = 0; i < channels.Length; i += Stride)
        {
            channels[i] = 0f;
            channels[i + 1] = 0f;
            channels[i + 2] = 0f;
            channels[i + 3] = 1f;
            channels[i + 4] = 1f;
        }
    }

    /// <summary>Replaces what the clips add to one property of a bone.</summary>
    public void Set(int bone, TimelineKind kind, float x, float y) => Blend(bone, kind, x, y, 1f);

    /// <summary>Moves one property of a bone towards a value by <paramref name="weight"/> (0 keeps it, 1 replaces it).</summary>
    public void Blend(int bone, TimelineKind kind, float x, float y, float weight)
    {
        int i = bone * Stride;
        switch (kind)
        {
            case TimelineKind.Rotate:
                channels[i] += ShortestArc(channels[i], x) * weight;
                break;
            case TimelineKind.Translate:
                channels[i + 1] += (x - channels[i + 1]) * weight;
                channels[i + 2] += (y - channels[i + 2]) * weight;
                break;
            default:
                channels[i + 3] += (x - channels[i + 3]) * weight;
                channels[i + 4] += (y - channels[i + 4]) * weight;
                break;
        }
    }

    /// <summary>Degrees the clips add to a bone's setup rotation.</summary>
    public float RotationOf(int bone) => channels[bone * Stride];
    public Vector2 OffsetOf(int bone) => new(channels[bone * Stride + 1], channels[bone * Stride + 2]);
    public Vector2 ScaleOf(int bone) => new(channels[bone * Stride + 3], channels[bone * Stride + 4]);

    // A crossfade between two angles turns the short way round.
    static float ShortestArc(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }

    /// <summary>Bone matrices relative to the character's origin, parents before children.</summary>
    public void ComputeModel()
    {
        var bones = Skeleton.Bones;
        for (int b = 0; b < bones.Count; b++)
        {
            var data = bones[b];
            int i = b * Stride;
            var local = Matrix3x2.CreateScale(data.Scale.X * channels[i + 3], data.Scale.Y * channels[i + 4])
                * Matrix3x2.CreateRotation((data.Rotation + channels[i]) * (MathF.PI / 180f))
                * Matrix3x2.CreateTranslation(data.Position.X + channels[i + 1], data.Position.Y + channels[i + 2]);
            model[b] = data.ParentIndex < 0 ? local : local * model[data.ParentIndex];
        }
    }

    /// <summary>Places the posed rig in the world with the character's own matrix, and measures it.</summary>
    public void ComputeWorld(Matrix3x2 character)
    {
        for (int b = 0; b < model.Length; b++) world[b] = model[b] * character;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var shapes = Skeleton.DrawOrder;
        for (int s = 0; s < shapes.Count; s++)
        {
            var shape = shapes[s];
            ref readonly var m = ref world[shape.BoneIndex];
            Include(ref min, ref max, Vector2.Transform(shape.BoundsMin, m));
            Include(ref min, ref max, Vector2.Transform(shape.BoundsMax, m));
            Include(ref min, ref max, Vector2.Transform(new Vector2(shape.BoundsMin.X, shape.BoundsMax.Y), m));
            Include(ref min, ref max, Vector2.Transform(new Vector2(shape.BoundsMax.X, shape.BoundsMin.Y), m));
        }
        if (shapes.Count == 0) min = max = character.Translation;
        BoundsMin = min;
        BoundsMax = max;
    }

    static void Include(ref Vector2 min, ref Vector2 max, Vector2 p)
    {
        min = Vector2.Min(min, p);
        max = Vector2.Max(max, p);
    }

    public Matrix3x2 GetBoneModelMatrix(int bone) => model[bone];
    public Matrix3x2 GetBoneWorldMatrix(int bone) => world[bone];
}
