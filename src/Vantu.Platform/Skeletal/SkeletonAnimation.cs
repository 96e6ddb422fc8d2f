using System.Numerics;
using Vantu.Engine;

namespace Vantu.Platform.Skeletal;

/// <summary>
/// Plays a rig on a scene object. Each frame it advances the clips in scaled time, poses the bones
/// and places them with the object's position, rotation, scale and <see cref="flipX"/>. The drawing
/// side reads the shapes in draw order, each with its bone's world matrix.
/// </summary>
public sealed class SkeletonAnimation : Component, IReadiedWhileOff
{
    public SkeletonData? skeleton;
    /// <summary>Clip started on track 0 when the object starts, unless something set one first.</summary>
    public string startAnimation = "";
    public bool startLoop = true;
    /// <summary>Speed of the whole rig on top of each clip's own time scale.</summary>
    public float timeScale = 1f;
    /// <summary>Mirrors the rig about the object's origin (the rig faces right unflipped).</summary>
    public bool flipX;

    AnimationState? state;
    SkeletonPose? pose;

    public AnimationState AnimationState => Ready().state!;
    public SkeletonPose Pose => Ready().pose!;

    /// <summary>Shortcut for the animation state's <see cref="AnimationState.SetAnimation"/>.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var entry = AnimationState.SetAnimation(track, name, loop);
        // A clip set between frames shows its first instant at once, not a frame late.
        Refresh();
        return entry;
    }

    // The rig's state is built with the copy (a level load, a pool's idle copy), not at its first clip in play.
    protected override void OnCreate() => ReadyWhileOff();

    public void ReadyWhileOff()
    {
        if (skeleton is not null) Ready();
    }

    protected override void OnStart()
    {
        Ready();
        if (startAnimation.Length > 0 && state!.GetCurrent(0) is null) SetAnimation(0, startAnimation, startLoop);
    }

    protected override void OnUpdate()
    {
        Ready();
        state!.Update(Time.DeltaTime * timeScale);
        Refresh();
    }

    void Refresh()
    {
        state!.Apply(pose!);
        pose!.ComputeModel();
        UpdateWorldTransforms();
    }

    /// <summary>Re-places the posed rig after the object moved (call before drawing: other components
    /// may move the character after this one's update).</summary>
    public void UpdateWorldTransforms()
    {
        var t = Transform;
        var scale = t.LossyScale;
        var character = Matrix3x2.CreateScale(flipX ? -scale.X : scale.X, scale.Y)
            * Matrix3x2.CreateRotation(t.Rotation * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(t.Position.X, t.Position.Y);
        Ready().pose!.ComputeWorld(character);
    }

    SkeletonAnimation Ready()
    {
        if (skeleton is null) throw new InvalidOperationException($"'{GameObject.Name}' has a skeleton animation without a skeleton");
        if (state is null || state.Skeleton != skeleton)
        {
            state = new AnimationState(skeleton, World.Log);
            pose = new SkeletonPose(skeleton);
            UpdateWorldTransforms();
        }
        return this;
    }

    // ---- for the drawing side ----------------------------------------------------------------------

    public int ShapeCount => skeleton?.DrawOrder.Count ?? 0;

    /// <summary>The i-th shape in draw order (back to front), in its bone's space.</summary>
    public ShapeSpec GetShape(int i) => Ready().skeleton!.DrawOrder[i].Shape;

    /// <summary>Bone space to world space for the i-th shape in draw order.</summary>
    public Matrix3x2 GetShapeMatrix(int i) => Pose.GetBoneWorldMatrix(skeleton!.DrawOrder[i].BoneIndex);

    public Vector2 BoundsMin => Pose.BoundsMin;
    public Vector2 BoundsMax => Pose.BoundsMax;

    // ---- bones, for hitboxes and markers that follow them ---------------------------------------------

    /// <summary>The index of a bone, or -1.</summary>
    public int FindBone(string name) => Ready().skeleton!.FindBone(name);

    public Vector2 GetBoneWorldPosition(int bone) => Pose.GetBoneWorldMatrix(bone).Translation;

    public bool TryGetBoneWorldPosition(string name, out Vector2 position)
    {
        int bone = FindBone(name);
        position = bone < 0 ? default : GetBoneWorldPosition(bone);
        return bone >= 0;
    }
}
