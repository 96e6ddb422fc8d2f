/*
 * Checks the step from clip values to bone positions, matrices and bounds, with the arm rig whose
 * two segments are each one unit long. A pose must be filled in order: Apply sets the bones' own
 * values, ComputeModel chains them from parent to child, and ComputeWorld places the result with a
 * matrix. Posed runs the three for a named bone, and most tests compare its answer with a position
 * worked out by hand.
 */
using System.Numerics;
using Vantu.Platform.Skeletal;

namespace Vantu.Tests.Skeletal;

public class PoseTests
{
    /// <summary>
    /// With the identity matrix, world and rig space agree, so expected points can be written
    /// relative to the shoulder. The translation is the bone's origin, not its far end.
    /// </summary>
    static Vector2 Posed(AnimationState state, SkeletonPose pose, string bone)
    {
        state.Apply(pose);
        pose.ComputeModel();
        pose.ComputeWorld(Matrix3x2.Identity);
        return pose.GetBoneWorldMatrix(pose.Skeleton.FindBone(bone)).Translation;
    }

    /// <summary>
    /// Sine, cosine and matrix products leave small rounding errors, so points count as equal
    /// within 0.0001 units.
    /// </summary>
    static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData("raise", 0.5f, 45f)]
    [InlineData("raise", 1f, 90f)]
    // Eased: 3u² - 2u³ at a quarter of the way is 0.15625 of the turn.
    [InlineData("raiseEased", 0.25f, 14.0625f)]
    [InlineData("raiseEased", 0.5f, 45f)]
    public void Child_bones_follow_the_interpolated_rotation_of_their_parent(string clip, float time, float degrees)
    {
        var data = TestRigs.Arm();
        var state = new AnimationState(data);
        var pose = new SkeletonPose(data);
        state.SetAnimation(0, clip, false);
        state.Update(time);

        // The lower arm is not turned by these clips, so the arm stays straight and the tip lies
        // at twice the elbow. At 45° the elbow is near (0.707, 0.707) and the tip near (1.414,
        // 1.414).
        float r = degrees * MathF.PI / 180f;
        var elbow = new Vector2(MathF.Cos(r), MathF.Sin(r));
        AssertNear(elbow, Posed(state, pose, "lower"));
        AssertNear(elbow * 2f, Posed(state, pose, "tip"));
    }

    [Fact]
    public void A_higher_track_overrides_only_the_bones_it_keys()
    {
        var data = TestRigs.Arm();
        var state = new AnimationState(data);
        var pose = new SkeletonPose(data);
        state.SetAnimation(0, "raise", false);
        state.Update(1f);
        // No Update follows: "bend" already holds its 90° at time zero.
        state.SetAnimation(1, "bend", true);

        // upper still raised 90° by track 0, lower bent a further 90° by track 1: the tip points back along -x.
        AssertNear(new Vector2(0, 1), Posed(state, pose, "lower"));
        AssertNear(new Vector2(-1, 1), Posed(state, pose, "tip"));

        // With track 1 empty the lower arm returns to its setup rotation, and the whole arm points
        // straight up, two units high.
        state.ClearTrack(1);
        AssertNear(new Vector2(0, 2), Posed(state, pose, "tip"));
    }

    /// <summary>
    /// A looping play uses the time within the clip: 1.25 s becomes 0.25 s, a quarter of 90°, which
    /// is 22.5°. A single play stays at 90° however long it runs. IsComplete is true for both once
    /// one full pass is over, so it does not mean that a looping clip stopped.
    /// </summary>
    [Theory]
    [InlineData(true, 1.25f, 22.5f)]
    [InlineData(false, 1.25f, 90f)]
    [InlineData(true, 2.5f, 45f)]
    [InlineData(false, 7f, 90f)]
    public void Looping_wraps_the_clip_and_a_single_play_holds_its_last_frame(bool loop, float time, float degrees)
    {
        var data = TestRigs.Arm();
        var state = new AnimationState(data);
        var pose = new SkeletonPose(data);
        var entry = state.SetAnimation(0, "raise", loop)!;
        state.Update(time);

        Assert.Equal(degrees, RotationAfterApply(state, pose), 3);
        Assert.True(entry.IsComplete);
    }

    static float RotationAfterApply(AnimationState state, SkeletonPose pose)
    {
        state.Apply(pose);
        return pose.RotationOf(0);
    }

    [Fact]
    public void Translation_keys_offset_the_bone_from_its_setup_position()
    {
        var data = TestRigs.Arm();
        var state = new AnimationState(data);
        var pose = new SkeletonPose(data);
        state.SetAnimation(0, "reach", true);

        // The elbow rests at x 1, so 3 shows a key of 2 added to the setup position; a key that
        // replaced it would give 2.
        AssertNear(new Vector2(3, 0), Posed(state, pose, "lower"));
    }

    [Fact]
    public void The_world_matrix_places_the_rig_and_the_bounds_cover_its_shapes()
    {
        var data = TestRigs.Arm();
        var state = new AnimationState(data);
        var pose = new SkeletonPose(data);
        // No clip was set, so this puts the rig in its setup pose, lying along x.
        state.Apply(pose);
        pose.ComputeModel();
        // Scale comes first, then the move: the elbow at (1, 0) goes to (2, 0) and on to (12, 5).
        // Reversed, the move would be doubled as well. The bounds grow likewise: two units of arm
        // span x 10 to 14, and a half thickness of 0.1 gives 5 ± 0.2.
        pose.ComputeWorld(Matrix3x2.CreateScale(2f) * Matrix3x2.CreateTranslation(10, 5));

        AssertNear(new Vector2(12, 5), pose.GetBoneWorldMatrix(1).Translation);
        AssertNear(new Vector2(10, 4.8f), pose.BoundsMin);
        AssertNear(new Vector2(14, 5.2f), pose.BoundsMax);
    }
}
