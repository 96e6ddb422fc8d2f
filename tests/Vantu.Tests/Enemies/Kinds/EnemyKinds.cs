/*
 * Supplies the enemy tests with shipped content and with the names and figures they expect of it.
 * Rig and Controller load skeletons and animator controllers from the content folder beside the
 * test binaries, and RigOf leads from a controller's name to its rig. PoseAt turns a rig, a clip
 * and a time into a finished pose, from which Bone reads a position. Rigs are cached and shared
 * between tests, while controllers and poses are made anew on each call.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Skeletal;

namespace Vantu.Tests.Enemies.Kinds;

/// <summary>The three minion kinds: their rigs and controllers as shipped, and the blow each clip throws.</summary>
static class EnemyKinds
{
    public static readonly string[] Rigs = { "Brawler", "Bruiser", "Kicker" };
    public static readonly string[] Controllers = { "brawler", "bruiser", "kicker" };

    public static readonly string[] Clips =
    {
        "idle", "idle_guard", "huff_and_puff", "walk", "run", "detect",
        "attack_low", "attack_mid", "attack_high", "strike_low", "strike_mid", "strike_high",
        "defend_low", "defend_mid", "defend_high", "hit", "knockback", "defense_broken", "death", "win",
    };

    /// <summary>
    /// Decides which rule a clip falls under in the rig tests: those listed must end as they began,
    /// the others, save death and win, must end in the guard.
    /// </summary>
    public static readonly string[] Loops = { "idle", "idle_guard", "huff_and_puff", "walk", "run", "defend_low", "defend_mid", "defend_high" };

    /// <summary>Per kind and move: the bone that lands the blow and the height band it lands in.</summary>
    public static readonly (string rig, string clip, string bone, float minY, float maxY)[] Blows =
    {
        ("Brawler", "attack_low", "fist_front", 0.5f, 1.1f), ("Brawler", "attack_mid", "fist_front", 1.0f, 1.5f), ("Brawler", "attack_high", "fist_front", 1.45f, 1.9f),
        ("Brawler", "strike_low", "fist_front", 0.5f, 1.0f), ("Brawler", "strike_mid", "fist_back", 0.95f, 1.45f), ("Brawler", "strike_high", "fist_front", 1.2f, 1.7f),
        ("Bruiser", "attack_low", "fist_front", 0.7f, 1.2f), ("Bruiser", "attack_mid", "fist_front", 1.2f, 1.65f), ("Bruiser", "attack_high", "fist_front", 1.6f, 2.0f),
        ("Bruiser", "strike_low", "foot_front", 0.4f, 0.9f), ("Bruiser", "strike_mid", "fist_back", 1.0f, 1.5f), ("Bruiser", "strike_high", "fist_front", 1.0f, 1.5f),
        ("Kicker", "attack_low", "foot_front", 0.2f, 0.7f), ("Kicker", "attack_mid", "fist_front", 1.1f, 1.55f), ("Kicker", "attack_high", "fist_front", 1.45f, 1.9f),
        ("Kicker", "strike_low", "foot_front", 0.05f, 0.45f), ("Kicker", "strike_mid", "foot_front", 0.8f, 1.25f), ("Kicker", "strike_high", "foot_front", 1.4f, 1.9f),
    };

    /// <summary>
    /// Filled on demand by Rig and touched only under its lock, since xUnit may run test classes in
    /// parallel.
    /// </summary>
    static readonly Dictionary<string, SkeletonData> rigs = new();

    public static string ContentPath(params string[] parts) => Path.Combine(new[] { AppContext.BaseDirectory, "content" }.Concat(parts).ToArray());

    /// <summary>
    /// Loads a rig once and hands the same object to later callers, so a test must not change it.
    /// If loading throws, nothing is stored and the next call tries again.
    /// </summary>
    public static SkeletonData Rig(string name)
    {
        lock (rigs)
        {
            if (!rigs.TryGetValue(name, out var rig))
                rigs[name] = rig = SkeletonData.Load(ContentPath("skeletons", name + ".json"), $"skeletons/{name}.json");
            return rig;
        }
    }

    /// <summary>
    /// Raises the first letter only: "brawler" becomes "Brawler". The name must not be empty.
    /// </summary>
    public static string RigOf(string controller) => char.ToUpperInvariant(controller[0]) + controller[1..];

    public static AnimatorController Controller(string name) => AnimatorController.Load(
        ContentPath("animators", name + ".json"), name + ".json",
        n => n == nameof(SkeletalAnimationScript) ? typeof(SkeletalAnimationScript) : null);

    /// <summary>The rig posed at <paramref name="time"/> of a clip, standing at the origin facing right.</summary>
    public static SkeletonPose PoseAt(SkeletonData rig, string clip, float time)
    {
        // The order matters: the clip is set, moved to the time and applied to the pose before
        // model and then world matrices are computed from it. Looping is off because callers ask
        // for the pose at the clip's full duration and want its last frame.
        var state = new AnimationState(rig);
        var pose = new SkeletonPose(rig);
        state.SetAnimation(0, clip, false);
        state.Update(time);
        state.Apply(pose);
        pose.ComputeModel();
        pose.ComputeWorld(Matrix3x2.Identity);
        return pose;
    }

    /// <summary>
    /// The pose must already have its world matrices, as PoseAt leaves it. A missing bone fails by
    /// name before its index is used.
    /// </summary>
    public static Vector2 Bone(SkeletonData rig, SkeletonPose pose, string name)
    {
        int index = rig.FindBone(name);
        Assert.True(index >= 0, $"{rig.Name} has no bone '{name}'");
        return pose.GetBoneWorldMatrix(index).Translation;
    }
}
