/*
 * Checks the list of shapes a world's Rendering builds for each frame: its order, what is left
 * out, the transforms given to sprites and custom renderers, and that steady frames allocate no
 * memory. The sorting tests create renderers with Shape and read the result through Order, which
 * turns draw items back into object names by way of NameOf. The allocation test runs the whole
 * Showcase scene instead.
 */
using System.Numerics;
using Vantu.Engine;

namespace Vantu.Tests.Rendering;

[Collection(SteadyAllocation.Name)]
public class DrawListTests
{
    static readonly ShapeSpec Box = new() { kind = ShapeKind.Rect, size = Vector2.One };

    static ShapeRenderer Shape(World world, string name, string layer = "Default", int order = 0, float z = 0f)
    {
        var go = new GameObject(name, world);
        go.Transform.localPosition = new Vector3(0, 0, z);
        var r = go.AddComponent<ShapeRenderer>();
        // Each renderer needs a shape of its own, because NameOf finds the renderer by comparing
        // shapes; a shared one would give the first renderer's name for all.
        r.shapes = new[] { new ShapeSpec() };
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return r;
    }

    static string[] Order(World world)
    {
        var list = world.Rendering.BuildDrawList();
        var names = new string[list.Count];
        for (int i = 0; i < list.Count; i++) names[i] = list[i].shape is not null ? NameOf(world, list[i]) : "?";
        return names;
    }

    /// <summary>
    /// A draw item carries no name, so the world's renderers are searched for the one whose first
    /// shape is the item's.
    /// </summary>
    static string NameOf(World world, DrawItem item)
    {
        foreach (var r in world.Rendering.Renderers)
            if (r is ShapeRenderer s && s.shapes[0] == item.shape) return s.Name;
        return "?";
    }

    [Fact]
    public void Items_sort_by_layer_then_order_then_farther_z_first_then_creation()
    {
        var world = new World();
        Shape(world, "fg", "Foreground");
        Shape(world, "near", order: 1, z: -1f);
        Shape(world, "far", order: 1, z: 2f);
        Shape(world, "bg", "Background", order: 50);
        Shape(world, "low");
        Shape(world, "low2");
        Shape(world, "unknown-layer", "NoSuchLayer", order: -1);
        // The layer outweighs the order, so "bg" comes first despite its 50. An unknown layer
        // sorts as Default, where -1 puts it ahead of "low" and "low2", which tie and keep their
        // creation order. At order 1, z 2 is farther than z -1 and is drawn earlier.
        Assert.Equal(new[] { "bg", "unknown-layer", "low", "low2", "far", "near", "fg" }, Order(world));
    }

    [Fact]
    public void Layer_numbers_follow_the_defined_layers()
    {
        var world = new World();
        // Default is not in the list, so it takes number 0 and the named layers follow: Sky 1,
        // Ground 2, Actors 3. Setting the number must also change the name, and a repeated name is
        // refused.
        world.Rendering.Layers.Define("Sky", "Ground", "Actors");
        var r = Shape(world, "a", "Actors");
        Assert.Equal(3, r.SortingLayerId); // Default is put at the back
        r.SortingLayerId = 1;
        Assert.Equal("Sky", r.sortingLayerName);
        Assert.Throws<ArgumentException>(() => world.Rendering.Layers.Define("A", "A"));
    }

    [Fact]
    public void Disabled_renderers_and_inactive_objects_draw_nothing()
    {
        var world = new World();
        var a = Shape(world, "a");
        var b = Shape(world, "b");
        Shape(world, "c").GameObject.SetActive(false);
        a.Enabled = false;
        Assert.Equal(new[] { "b" }, Order(world));
        a.Enabled = true;
        world.Destroy(b.GameObject);
        // The list is read after a full step, so a removal put off until the step has taken effect
        // by then.
        world.Step(1 / 60f);
        Assert.Equal(new[] { "a" }, Order(world));
    }

    [Theory]
    [InlineData(false, false, 1f, 1f, 1f)]
    [InlineData(true, false, 1f, -1f, 1f)]
    [InlineData(false, true, 1f, 1f, -1f)]
    [InlineData(false, false, -1f, -1f, 1f)] // negative scale mirrors as flipX does
    [InlineData(true, false, -1f, 1f, 1f)]   // and the two cancel
    public void Flips_and_negative_scale_mirror_the_sprite_about_its_pivot(bool flipX, bool flipY, float scaleX, float expectX, float expectY)
    {
        var world = new World();
        var go = new GameObject("s", world);
        go.Transform.localPosition = new Vector3(2, 3, 0);
        go.Transform.localScale = new Vector3(scaleX, 1, 1);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = new Sprite("s", new Vector2(10, 10), new Vector2(0.5f, 0), 10, new[] { Box });
        r.flipX = flipX;
        r.flipY = flipY;
        var m = world.Rendering.BuildDrawList()[0].transform;
        // The point (1, 1) is measured from the pivot, which sits at (2, 3). Unflipped it lands at
        // (3, 4); with flipX it lands at (1, 4), while the pivot itself stays put.
        var p = Vector2.Transform(new Vector2(1, 1), m);
        Assert.Equal(2 + expectX, p.X, 4);
        Assert.Equal(3 + expectY, p.Y, 4);
    }

    [Fact]
    public void Subclasses_can_emit_their_own_shapes_with_their_own_transforms()
    {
        var world = new World();
        var rig = new GameObject("rig", world).AddComponent<TwoBoneRig>();
        rig.sortingOrder = 4;
        var list = world.Rendering.BuildDrawList();
        Assert.Equal(2, list.Count);
        Assert.Equal(4, list[1].sortingOrder);
        Assert.Equal(new Vector2(0, 2), Vector2.Transform(Vector2.Zero, list[1].transform));
    }

    sealed class TwoBoneRig : Renderer
    {
        protected internal override void Emit(DrawList list)
        {
            list.AddShape(Box, WorldMatrix, color);
            // In System.Numerics the left matrix applies first, so the offset is made in the rig's
            // own space and then follows the object. The rig stands at the origin, so the second
            // shape lands at (0, 2).
            list.AddShape(Box, Matrix3x2.CreateTranslation(0, 2) * WorldMatrix, color);
        }
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        var world = Showcase.Build(new World(), Showcase.ContentFolder);
        for (int i = 0; i < 120; i++) Frame(world); // warm up: pools fill, lists reach their size
        // The counter covers this thread alone, so work on other threads does not disturb it. A
        // single allocation in the 60 measured frames is enough to fail.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) Frame(world);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// One frame of a running game: a step of the world, then both draw lists, which have to reuse
    /// their storage.
    /// </summary>
    static void Frame(World world)
    {
        world.Step(1 / 60f);
        world.Rendering.BuildDrawList();
        world.Ui.BuildDrawList();
    }
}
