/*
 * Checks the point and box queries of the physics world, plus the point test of a single edge
 * collider. Each test places colliders whose extents differ by small, known amounts, so one
 * coordinate decides which of them should answer. Multi-result queries write into the caller's
 * array and return how many entries count, so only that many are compared.
 */
using System.Numerics;
using Vantu.Engine;
using static Vantu.Tests.Physics.PhysicsScene;

namespace Vantu.Tests.Physics;

public class OverlapTests
{
    [Fact]
    public void A_touch_point_finds_the_oldest_collider_on_the_mask_that_contains_it()
    {
        var world = new World();
        // On y = 0 the arena spans x from -10 to 10, "touch" from 0.5 to 1.5 and "call" from 0.7
        // to 1.7. All three contain (1, 0), so creation order and the mask settle the answer.
        var arena = Box(world, "arena", 0f, 0f, 20f, 10f, layer: 6, trigger: true);
        var touch = Box(world, "touch", 1f, 0f, 1f, 2f, layer: 7, trigger: true);
        var call = Box(world, "call", 1.2f, 0f, 1f, 1f, layer: 7, trigger: true);

        Assert.Same(arena, world.Physics.OverlapPoint(new Vector2(1f, 0f), Physics2D.AllLayers));
        Assert.Same(touch, world.Physics.OverlapPoint(new Vector2(1f, 0f), 1 << 7));
        Assert.Same(touch, world.Physics.OverlapPoint(new Vector2(1.5f, 1f), 1 << 7)); // on the edge counts
        // x = 1.6 is past the right edge of "touch" but still inside "call".
        Assert.Same(call, world.Physics.OverlapPoint(new Vector2(1.6f, 0f), 1 << 7));
        Assert.Null(world.Physics.OverlapPoint(new Vector2(5f, 0f), 1 << 7));

        // All three boxes are triggers, so this switch leaves nothing to find.
        world.Physics.QueriesHitTriggers = false;
        Assert.Null(world.Physics.OverlapPoint(new Vector2(1f, 0f), Physics2D.AllLayers));
    }

    [Fact]
    public void OverlapPointAll_fills_the_buffer_oldest_first_and_stops_when_full()
    {
        var world = new World();
        var a = Box(world, "a", 0f, 0f, 4f, 4f);
        var b = Box(world, "b", 0.5f, 0f, 4f, 4f);
        var c = Box(world, "c", -0.5f, 0f, 4f, 4f);
        Box(world, "away", 10f, 0f);
        // Moving "a" reorders the sweep list; the answer must not care.
        a.Transform.Position = new Vector3(1f, 0f, 0f);
        world.Step(1f / 60f);

        var all = new Collider2D[5];
        int count = world.Physics.OverlapPointAll(Vector2.Zero, Physics2D.AllLayers, all);
        Assert.Equal(new Collider2D[] { a, b, c }, all.Take(count));

        var two = new Collider2D[2];
        count = world.Physics.OverlapPointAll(Vector2.Zero, Physics2D.AllLayers, two);
        Assert.Equal(new Collider2D[] { a, b }, two.Take(count));
    }

    [Fact]
    public void OverlapBox_finds_boxes_and_the_lines_that_cross_it()
    {
        var world = new World();
        var box = Box(world, "box", 2f, 0f, 1f, 1f, layer: 1);
        var slope = Edge(world, "slope", 1, new Vector2(-5f, -5f), new Vector2(5f, 5f));
        Edge(world, "line above", 1, new Vector2(-5f, 3f), new Vector2(5f, 3f));
        Box(world, "other layer", 0f, 0f, 1f, 1f, layer: 2);

        // Around (1, 0) with full size (2, 2) the query covers x from 0 to 2 and y from -1 to 1.
        // "box" begins at x = 1.5 and the slope runs through from (0, 0) to (1, 1); the line at y
        // = 3 stays outside, and "other layer" overlaps but is not in the mask.
        var results = new Collider2D[4];
        int count = world.Physics.OverlapBox(new Vector2(1f, 0f), new Vector2(2f, 2f), 1 << 1, results);

        Assert.Equal(new Collider2D[] { box, slope }, results.Take(count));
    }

    [Fact]
    public void A_point_lies_on_an_edge_only_when_it_is_on_the_line()
    {
        var world = new World();
        var slope = Edge(world, "slope", 0, new Vector2(0f, 0f), new Vector2(2f, 2f));
        Assert.True(slope.OverlapPoint(new Vector2(1f, 1f)));
        Assert.False(slope.OverlapPoint(new Vector2(1f, 1.1f)));
        // (3, 3) continues the line's direction but lies beyond its end at (2, 2).
        Assert.False(slope.OverlapPoint(new Vector2(3f, 3f)));
    }
}
