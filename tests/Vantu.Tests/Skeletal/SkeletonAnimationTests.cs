/*
 * Tests the SkeletonAnimation component inside a stepping world, from its start clip to the bone
 * positions and shape matrices that drawing reads. Spawn sets up a rig on an object, world.Step
 * advances and poses it, and the tests then query the component in world units. The last two tests
 * measure memory: they run the code paths once to warm them, then require that further frames
 * allocate nothing.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Platform.Skeletal;

namespace Vantu.Tests.Skeletal;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which keeps the allocation
/// measurements apart from other members of the collection.
/// </summary>
[Collection(SteadyAllocation.Name)]
public class SkeletonAnimationTests
{
    /// <summary>
    /// The fields are filled in after AddComponent but before the first Step, when the start clip
    /// begins. Callers may still change settings such as timeScale until then.
    /// </summary>
    static SkeletonAnimation Spawn(World world, Vector3 position, bool flip = false, string start = "raise")
    {
        var go = new GameObject("fighter", world);
        go.Transform.localPosition = position;
        var anim = go.AddComponent<SkeletonAnimation>();
        anim.skeleton = TestRigs.Arm();
        anim.startAnimation = start;
        anim.startLoop = true;
        anim.flipX = flip;
        return anim;
    }

    [Fact]
    public void The_start_clip_plays_in_scaled_time_and_places_bones_at_the_object()
    {
        var world = new World();
        var anim = Spawn(world, new Vector3(5, 1, 0));
        anim.timeScale = 2f;
        world.Step(0.25f);
        world.Step(0.125f);

        var entry = anim.AnimationState.GetCurrent(0)!;
        Assert.Equal("raise", entry.Clip.Name);
        Assert.Equal(0.75f, entry.TrackTime, 5); // 0.375 s at double speed: the clip starts in the first frame
        Assert.True(anim.TryGetBoneWorldPosition("tip", out var tip));
        // 0.75 s of a clip that turns 90° in one second is 67.5°. The straight arm is two units
        // long, measured from the object at (5, 1).
        float r = 67.5f * MathF.PI / 180f;
        Assert.True(Vector2.Distance(new Vector2(5 + 2 * MathF.Cos(r), 1 + 2 * MathF.Sin(r)), tip) < 1e-3f, tip.ToString());
        // An unknown bone name gives false instead of an exception.
        Assert.False(anim.TryGetBoneWorldPosition("tail", out _));
    }

    [Fact]
    public void FlipX_mirrors_the_rig_about_the_object_origin()
    {
        var world = new World();
        var facingRight = Spawn(world, new Vector3(3, 0, 0), start: "reach");
        var facingLeft = Spawn(world, new Vector3(3, 0, 0), flip: true, start: "reach");
        world.Step(0.1f);

        var right = facingRight.GetBoneWorldPosition(facingRight.FindBone("lower"));
        var left = facingLeft.GetBoneWorldPosition(facingLeft.FindBone("lower"));
        // The elbow sits 3 units from its own object, so unflipped it is at 3 + 3 = 6 and flipped
        // at 3 - 3 = 0. Mirroring about the world origin would give -6.
        Assert.Equal(new Vector2(6, 0), right);
        Assert.Equal(new Vector2(0, 0), left);
        // The bounds must be mirrored too: as far as the right-facing rig reaches beyond x 3, the
        // flipped one reaches to the other side.
        Assert.Equal(3f - (facingRight.BoundsMax.X - 3f), facingLeft.BoundsMin.X, 3);
    }

    [Fact]
    public void Shapes_come_in_draw_order_with_their_bone_matrix()
    {
        var world = new World();
        var anim = Spawn(world, new Vector3(2, 0, 0), start: "bend");
        world.Step(0.1f);

        Assert.Equal(2, anim.ShapeCount);
        Assert.Same(anim.skeleton!.DrawOrder[1].Shape, anim.GetShape(1));
        var lower = anim.GetShapeMatrix(1);
        // lower bone: one unit right of the object, turned 90°: its x axis points up
        Assert.True(Vector2.Distance(new Vector2(3, 0), lower.Translation) < 1e-4f);
        // Transforming a point one unit along the bone checks the rotation, which the translation
        // alone does not show.
        Assert.True(Vector2.Distance(new Vector2(3, 1), Vector2.Transform(Vector2.UnitX, lower)) < 1e-4f);
    }

    [Fact]
    public void Moving_the_object_after_the_update_is_caught_before_drawing()
    {
        var world = new World();
        var anim = Spawn(world, Vector3.Zero, start: "reach");
        world.Step(0.1f);
        anim.Transform.localPosition = new Vector3(0, 4, 0);
        // No Step runs after the move, so this call alone has to bring the new position in. The
        // clip time stays as it was, and the elbow moves from (3, 0) to (3, 4).
        anim.UpdateWorldTransforms();

        Assert.Equal(new Vector2(3, 4), anim.GetBoneWorldPosition(1));
    }

    [Fact]
    public void A_pose_update_allocates_nothing_once_warm()
    {
        var world = new World();
        var anim = Spawn(world, Vector3.Zero);
        // A second track keeps layering in the measured path as well.
        anim.AnimationState.SetAnimation(1, "bend", true);
        for (int i = 0; i < 10; i++) world.Step(1 / 60f);
        anim.AnimationState.SetAnimation(0, "reach", true);
        world.Step(1 / 60f); // mixing: the fade path is warm too

        // The counter covers this thread only. The 200 steps last over three seconds, so looping
        // and the end of the fade are measured too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) world.Step(1 / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_rig_made_as_a_copy_starts_and_changes_clips_without_allocating()
    {
        var world = new World();
        SkeletonAnimation Made()
        {
            world.BeginConstruction();
            var anim = Spawn(world, Vector3.Zero);
            world.EndConstruction();
            return anim;
        }
        // The first rig runs every path once; the second counts only what a fresh copy costs.
        var warm = Made();
        var fresh = Made();
        // Switched off so that the warm-up steps do not start it; its first activation and start
        // then fall inside the measurement.
        fresh.GameObject.SetActive(false);
        foreach (var clip in new[] { "reach", "raise", "reach" })
        {
            warm.SetAnimation(0, clip, true);
            world.Step(1 / 60f);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        fresh.GameObject.SetActive(true);
        world.Step(1 / 60f);
        foreach (var clip in new[] { "reach", "raise", "reach" })
        {
            fresh.SetAnimation(0, clip, true);
            world.Step(1 / 60f);
        }
        // Taken before the asserts, so that whatever they allocate is not counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("reach", fresh.AnimationState.GetCurrent(0)!.Clip.Name);
        Assert.Equal(0, allocated);
    }
}
