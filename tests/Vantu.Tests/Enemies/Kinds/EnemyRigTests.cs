/*
 * Checks the skeletons and clips of the enemy kinds by posing them and measuring the result,
 * without a world or an animator. EveryClip and EveryBlow spread the tables of EnemyKinds into
 * test cases; each test then takes poses from PoseAt at chosen times and compares bone positions
 * or bounds. The rigs face right and stand at the origin, so a larger X is further forward and Y
 * is height above the ground. The tests on blows also read the clip's event, whose time marks the
 * impact.
 */
using System.Numerics;
using Vantu.Platform.Skeletal;
using static Vantu.Tests.Enemies.Kinds.EnemyKinds;

namespace Vantu.Tests.Enemies.Kinds;

public class EnemyRigTests
{
    /// <summary>
    /// Three rigs by twenty clips give 60 cases.
    /// </summary>
    public static TheoryData<string, string> EveryClip()
    {
        var data = new TheoryData<string, string>();
        foreach (var rig in Rigs) foreach (var clip in Clips) data.Add(rig, clip);
        return data;
    }

    public static TheoryData<string, string, string, float, float> EveryBlow()
    {
        var data = new TheoryData<string, string, string, float, float>();
        foreach (var b in Blows) data.Add(b.rig, b.clip, b.bone, b.minY, b.maxY);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryClip))]
    public void Every_clip_a_fight_asks_for_exists_and_loops_close(string name, string clipName)
    {
        var rig = Rig(name);
        var clip = rig.FindClip(clipName);
        Assert.NotNull(clip);
        // A clip that plays once only has to exist here; its last pose is checked in the next
        // test.
        if (!Loops.Contains(clipName)) return;
        var start = PoseAt(rig, clipName, 0f);
        var end = PoseAt(rig, clipName, clip!.Duration);
        // Compares bone positions, not rotations, between the first and last pose. A gap of 0.01
        // or more would show as a jump each time the loop starts over.
        for (int b = 0; b < rig.Bones.Count; b++)
            Assert.True(Vector2.Distance(start.GetBoneWorldMatrix(b).Translation, end.GetBoneWorldMatrix(b).Translation) < 0.01f, $"{name}.{clipName}: {rig.Bones[b].Name}");
    }

    [Theory]
    [MemberData(nameof(EveryClip))]
    public void Moves_and_reactions_end_in_the_guard_they_return_to(string name, string clipName)
    {
        // Loops have their own check above, and death and win do not go back to the guard.
        if (Loops.Contains(clipName) || clipName is "death" or "win") return;
        var rig = Rig(name);
        var end = PoseAt(rig, clipName, rig.FindClip(clipName)!.Duration);
        // The first frame of the guard is the pose to meet, so a move can hand over to it without
        // a visible jump.
        var guard = PoseAt(rig, "idle_guard", 0f);
        for (int b = 0; b < rig.Bones.Count; b++)
            Assert.True(Vector2.Distance(guard.GetBoneWorldMatrix(b).Translation, end.GetBoneWorldMatrix(b).Translation) < 0.02f, $"{name}.{clipName}: {rig.Bones[b].Name}");
    }

    [Theory]
    [InlineData("Brawler", 1.9f, 2.15f)]
    [InlineData("Bruiser", 2.1f, 2.3f)]
    [InlineData("Kicker", 1.95f, 2.2f)]
    public void Each_stands_on_its_feet_at_its_height(string name, float min, float max)
    {
        var rig = Rig(name);
        foreach (var clip in new[] { "idle", "idle_guard", "huff_and_puff", "defend_mid" })
        {
            // Sampled a little way into the clip, so that the feet are checked in motion and not
            // just in the opening pose.
            var pose = PoseAt(rig, clip, 0.3f);
            Assert.InRange(pose.BoundsMin.Y, -0.03f, 0.03f);
        }
        var rest = PoseAt(rig, "idle", 0f);
        Assert.InRange(rest.BoundsMax.Y, min, max);
        Assert.InRange((rest.BoundsMin.X + rest.BoundsMax.X) / 2, -0.3f, 0.3f); // origin between the feet
    }

    [Fact]
    public void The_three_kinds_are_told_apart_by_their_build()
    {
        // Both measures use the first frame of idle, so the kinds are compared in like poses.
        float Width(string n) { var p = PoseAt(Rig(n), "idle", 0f); return p.BoundsMax.X - p.BoundsMin.X; }
        float Height(string n) => PoseAt(Rig(n), "idle", 0f).BoundsMax.Y;
        Assert.True(Height("Bruiser") > Height("Brawler") + 0.1f);
        Assert.True(Width("Bruiser") > Width("Brawler"));
        // the kicker's long legs: his hip sits highest for his height
        float HipShare(string n) => Rig(n).Bones[Rig(n).FindBone("hip")].Position.Y / Height(n);
        // The share is the hip's own height in the rig over the idle height: 1.1 of 2.0 gives
        // 0.55. Dividing keeps a merely taller body from passing.
        Assert.True(HipShare("Kicker") > HipShare("Brawler"));
    }

    [Theory]
    [MemberData(nameof(EveryBlow))]
    public void The_blow_reaches_well_in_front_at_its_apex_in_its_lane(string name, string clipName, string bone, float minY, float maxY)
    {
        var rig = Rig(name);
        var clip = rig.FindClip(clipName)!;
        // Rest is the bone at the start of this same clip, so the reach measured is what the move
        // itself adds.
        var rest = Bone(rig, PoseAt(rig, clipName, 0f), bone);
        float apexX = float.MinValue;
        // Samples the clip every 0.01 s and keeps the furthest X; a bone resting at 0.4 must get
        // beyond 0.7.
        for (float t = 0f; t <= clip.Duration; t += 0.01f) apexX = MathF.Max(apexX, Bone(rig, PoseAt(rig, clipName, t), bone).X);
        Assert.True(apexX > rest.X + 0.3f, $"{bone} at rest {rest.X}, at the apex {apexX}");

        // Exactly one event is required, and the telegraph test below reads Events[0] on that
        // ground.
        Assert.Equal(1, clip.Events.Length);
        var impact = clip.Events[0];
        Assert.Equal("impact", impact.Name);
        // The apex alone is not enough: the bone must be out in front and inside its height band
        // at the moment the event fires.
        var atImpact = Bone(rig, PoseAt(rig, clipName, impact.Time), bone);
        Assert.True(atImpact.X > rest.X + 0.3f, $"{bone} at impact {atImpact.X}");
        Assert.InRange(atImpact.Y, minY, maxY);
    }

    [Theory]
    [MemberData(nameof(EveryBlow))]
    public void Strikes_are_telegraphed_by_a_wind_up_and_attacks_are_quick(string name, string clipName, string bone, float minY, float maxY)
    {
        // The rows of EveryBlow carry the height band as well, which plays no part in timing.
        _ = (minY, maxY);
        var rig = Rig(name);
        var clip = rig.FindClip(clipName)!;
        float impact = clip.Events[0].Time;
        if (clipName.StartsWith("strike"))
        {
            // This range and the one for attacks do not overlap, so any strike takes longer to
            // land than any attack.
            Assert.InRange(impact, 0.25f, 0.35f);
            // For the first two thirds of the wind-up the blow has covered less than half its way: the player can read it.
            float rest = Bone(rig, PoseAt(rig, clipName, 0f), bone).X;
            // With rest at 0.2 and impact at 1.0 the midpoint is 0.6. For an impact at 0.30 s the
            // bone must stay behind it up to 0.198 s.
            float halfway = (rest + Bone(rig, PoseAt(rig, clipName, impact), bone).X) / 2;
            for (float t = 0f; t <= impact * 0.66f; t += 0.01f)
                Assert.True(Bone(rig, PoseAt(rig, clipName, t), bone).X < halfway, $"{bone} already thrown at {t:0.00} s");
        }
        else
        {
            Assert.InRange(impact, 0.08f, 0.2f);
        }
    }

    [Theory]
    [InlineData("Brawler")]
    [InlineData("Bruiser")]
    [InlineData("Kicker")]
    public void Death_ends_lying_on_the_ground(string name)
    {
        var rig = Rig(name);
        var end = PoseAt(rig, "death", rig.FindClip("death")!.Duration);
        // A low top and a wide body are needed together: a crouch could pass the first but not the
        // second.
        Assert.True(end.BoundsMax.Y < 0.75f, $"top of the body at {end.BoundsMax.Y}");
        Assert.True(end.BoundsMax.X - end.BoundsMin.X > 1.5f, "stretched out, not crouched");
        Assert.InRange(end.BoundsMin.Y, -0.05f, 0.05f);
    }

    [Theory]
    [InlineData("Brawler")]
    [InlineData("Bruiser")]
    [InlineData("Kicker")]
    public void The_celebration_raises_a_fist_over_the_head(string name)
    {
        var rig = Rig(name);
        var clip = rig.FindClip("win")!;
        // One sample with the fist more than 0.15 above the head is enough; the fist need not stay
        // up.
        bool fistOverHead = false;
        for (float t = 0f; t <= clip.Duration; t += 0.02f)
        {
            var pose = PoseAt(rig, "win", t);
            fistOverHead |= Bone(rig, pose, "fist_front").Y > Bone(rig, pose, "head").Y + 0.15f;
        }
        Assert.True(fistOverHead);
    }
}
