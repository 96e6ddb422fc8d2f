/*
 * Checks the fighter's own rig file by posing its clips and measuring where bones and bounds end
 * up. PoseAt turns a clip name and a time into a finished pose, and Bone reads one joint's
 * position from it. The thresholds are in world units for a figure about two units tall, so a
 * change to the rig's proportions or clip timing can break them.
 */
using System.Numerics;
using Vantu.Platform.Skeletal;

namespace Vantu.Tests.Skeletal;

public class VantuRigTests
{
    /// <summary>
    /// Parsed once and shared by the tests. Poses are built from this same instance, so the bone
    /// indexes found in it fit them.
    /// </summary>
    static readonly SkeletonData Vantu = SkeletonData.Parse(
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "skeletons", "Vantu.json")), "skeletons/Vantu.json");

    /// <summary>The rig posed at <paramref name="time"/> of a clip, standing at the origin facing right.</summary>
    static SkeletonPose PoseAt(string clip, float time)
    {
        // A fresh state and pose per call keep earlier clips from blending in. The order matters:
        // the time is advanced, the clip is written into the pose, then model and world matrices
        // are computed before a position or bound is read. Looping is off so that asking for the
        // full duration gives the last frame; a wrapped time would give the first and hide a seam.
        var state = new AnimationState(Vantu);
        var pose = new SkeletonPose(Vantu);
        state.SetAnimation(0, clip, false);
        state.Update(time);
        state.Apply(pose);
        pose.ComputeModel();
        pose.ComputeWorld(Matrix3x2.Identity);
        return pose;
    }

    /// <summary>
    /// The name must exist in the rig, because FindBone answers -1 for an unknown one.
    /// </summary>
    static Vector2 Bone(SkeletonPose pose, string name) => pose.GetBoneWorldMatrix(Vantu.FindBone(name)).Translation;

    [Theory]
    [InlineData("idle", true)]
    [InlineData("idle_breathe", true)]
    [InlineData("idle_random_1", false)]
    [InlineData("idle_random_2", false)]
    [InlineData("idle_random_3", false)]
    [InlineData("run", true)]
    [InlineData("defend", true)]
    [InlineData("attack", false)]
    [InlineData("strike", false)]
    [InlineData("hit", false)]
    [InlineData("knockback", false)]
    [InlineData("defense_broken", false)]
    [InlineData("death", false)]
    [InlineData("win_jump-punch", false)]
    public void Every_clip_the_fight_asks_for_exists_and_loops_close_where_they_must(string name, bool loops)
    {
        var clip = Vantu.FindClip(name);
        Assert.NotNull(clip);
        if (!loops) return;
        // A loop's last frame matches its first, so the cycle has no visible seam.
        var start = PoseAt(name, 0f);
        var end = PoseAt(name, clip!.Duration);
        // Compares joint positions within 0.01 units; the bone's name is the failure message.
        for (int b = 0; b < Vantu.Bones.Count; b++)
            Assert.True(Vector2.Distance(start.GetBoneWorldMatrix(b).Translation, end.GetBoneWorldMatrix(b).Translation) < 0.01f, Vantu.Bones[b].Name);
    }

    [Fact]
    public void He_stands_about_two_units_tall_on_his_feet()
    {
        var rest = PoseAt("idle", 0f);
        // The lowest point must be near 0, since PoseAt puts the rig's origin at the world origin.
        Assert.InRange(rest.BoundsMin.Y, -0.05f, 0.05f);
        Assert.InRange(rest.BoundsMax.Y, 1.85f, 2.2f);
    }

    [Fact]
    public void The_punch_drives_the_near_fist_well_in_front_of_him()
    {
        var rest = Bone(PoseAt("attack", 0f), "fist_front");
        float apex = float.MinValue;
        // Samples the reach every 0.01 s and keeps the furthest x, so the test does not depend on
        // the exact moment of the apex.
        for (float t = 0f; t <= 0.35f; t += 0.01f) apex = MathF.Max(apex, Bone(PoseAt("attack", t), "fist_front").X);

        Assert.True(apex > rest.X + 0.3f, $"fist at rest {rest.X}, at the apex {apex}");
        // At 0.06 s the fist must be behind its rest position, which shows a wind-up.
        Assert.True(Bone(PoseAt("attack", 0.06f), "fist_front").X < rest.X, "the punch is wound up before it is thrown");
        Assert.True(Vector2.Distance(rest, Bone(PoseAt("attack", 0.35f), "fist_front")) < 0.01f, "the punch returns to the guard");
    }

    [Fact]
    public void The_kick_is_wound_up_then_lands_at_body_height_far_in_front()
    {
        var rest = Bone(PoseAt("strike", 0f), "foot_front");
        // The impact time comes from the clip's first event, so the kick is measured when the clip
        // itself reports the hit; the clip must have an event.
        var impact = Bone(PoseAt("strike", Vantu.FindClip("strike")!.Events[0].Time), "foot_front");
        var chamber = Bone(PoseAt("strike", 0.26f), "foot_front");

        Assert.True(impact.X > rest.X + 0.4f, $"foot at rest {rest.X}, at impact {impact.X}");
        Assert.InRange(impact.Y, 0.7f, 1.4f);
        Assert.True(chamber.X < impact.X - 0.2f, "the knee chambers before the leg snaps out");
    }

    [Fact]
    public void Death_ends_with_him_lying_on_the_ground()
    {
        var end = PoseAt("death", 1f);
        // Standing he is two units tall, crouched over one; lying only his spiky hair rises above the body.
        Assert.True(end.BoundsMax.Y < 0.75f, $"top of the body at {end.BoundsMax.Y}");
        // Low height alone could be a deep crouch; a width above 1.5 shows the body is stretched
        // out.
        Assert.True(end.BoundsMax.X - end.BoundsMin.X > 1.5f, "stretched out, not crouched");
        Assert.InRange(end.BoundsMin.Y, -0.08f, 0.05f);
    }

    [Fact]
    public void The_victory_jump_leaves_the_ground_with_the_fist_above_his_head()
    {
        var clip = Vantu.FindClip("win_jump-punch")!;
        float highestFeet = float.MinValue;
        bool fistOverHead = false;
        for (float t = 0f; t <= clip.Duration; t += 0.02f)
        {
            var pose = PoseAt(clip.Name, t);
            // The lower of the two feet counts, so both must leave the ground: feet at 0.6 and 0.3
            // score 0.3 and fail the 0.4 limit.
            highestFeet = MathF.Max(highestFeet, MathF.Min(Bone(pose, "foot_front").Y, Bone(pose, "foot_back").Y));
            // Once true it stays true, so one sample with the fist 0.3 above the head bone is
            // enough, and it need not be the highest point of the jump.
            fistOverHead |= Bone(pose, "fist_front").Y > Bone(pose, "head").Y + 0.3f;
        }
        Assert.True(highestFeet > 0.4f, $"feet rose to {highestFeet}");
        Assert.True(fistOverHead);
    }
}
