/*
 * Puts the rig into a world as a game object and checks that the renderer's draw list follows the
 * animated pose. The skeleton and start clip are set before the single step, and the draw list is
 * built after it.
 */
using Vantu.Engine;
using Vantu.Platform.Skeletal;

namespace Vantu.Tests.Skeletal;

public class SkeletonRendererTests
{
    [Fact]
    public void The_rig_is_drawn_shape_by_shape_where_the_pose_puts_it()
    {
        var world = new World();
        var json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "skeletons", "Vantu.json"));
        var rig = SkeletonData.Parse(json, "Vantu.json");
        var go = new GameObject("Vantu", world);
        go.Transform.localPosition = new System.Numerics.Vector3(4, 1, 0);
        var anim = go.AddComponent<SkeletonAnimation>();
        anim.skeleton = rig;
        anim.startAnimation = "idle";
        go.AddComponent<SkeletonRenderer>();
        world.Step(1 / 60f);

        var list = world.Rendering.BuildDrawList();
        Assert.Equal(anim.ShapeCount, list.Count);
        // Without this, two counts of zero would also match.
        Assert.True(list.Count > 10);
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i].transform.Translation;
            // The object stands at (4, 1), so the ranges allow 1.5 units to either side, and from
            // 0.5 below its origin to 2.5 above.
            Assert.InRange(p.X, 2.5f, 5.5f); // every part stays on the fighter standing at x 4
            Assert.InRange(p.Y, 0.5f, 3.5f);
        }
    }
}
