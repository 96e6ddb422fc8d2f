/*
 * Checks ray queries: which collider is hit, where, at what distance, and which colliders are
 * skipped. Most of the table-driven tests share Fixture, a box and a slope on separate layers,
 * while the others build a scene for one rule, such as layer masks, trigger skipping, disabled
 * colliders or buffer order. Expected values come from plain geometry, so each can be recomputed
 * from the positions and sizes in the test. One test covers the collider bounds themselves, and
 * another the static Physics2D calls, which need a current world.
 */
using System.Numerics;
using Vantu.Engine;
using static Vantu.Tests.Physics.PhysicsScene;

namespace Vantu.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Absolute tolerance for float results, which also covers normals written with five decimals.
    /// </summary>
    const float Eps = 1e-4f;

    /// <summary>A 2×2 box centred at (0, 0) and a 45° slope edge from (4, 0) to (6, 2).</summary>
    static World Fixture()
    {
        var world = new World();
        Box(world, "box", 0f, 0f, 2f, 2f, layer: 1);
        Edge(world, "slope", 2, new Vector2(4f, 0f), new Vector2(6f, 2f));
        return world;
    }

    /// <summary>
    /// A null Collider means the ray must miss; the point, normal and distance of such a row are
    /// fillers and are not compared.
    /// </summary>
    public sealed record RayCase(string Name, Vector2 Origin, Vector2 Direction, float Length,
        string? Collider, Vector2 Point, Vector2 Normal, float Distance)
    {
        /// <summary>
        /// Gives each row a readable name in test reports instead of the record's full list of
        /// values.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Directions need not have length 1, yet distances are in world units: from (-2, -3) along (1,
    /// 1) the ray climbs 2 to the bottom face and moves 2 sideways, so it travels √8. A start
    /// inside a box gives distance 0, the start as the point and a normal against the ray. An edge
    /// has no fixed front: its normal faces the side the ray comes from. A ray that only meets the
    /// end point (4, 0) still hits.
    /// </summary>
    public static TheoryData<RayCase> Rays => new()
    {
        new("from the left onto the box", new(-5f, 0.5f), new(1f, 0f), 10f, "box", new(-1f, 0.5f), new(-1f, 0f), 4f),
        new("from above onto the box", new(0.3f, 4f), new(0f, -1f), 10f, "box", new(0.3f, 1f), new(0f, 1f), 3f),
        new("from below, diagonal", new(-2f, -3f), new(1f, 1f), 10f, "box", new(0f, -1f), new(0f, -1f), MathF.Sqrt(8f)),
        new("from inside the box", new(0.2f, 0.2f), new(1f, 0f), 10f, "box", new(0.2f, 0.2f), new(-1f, 0f), 0f),
        new("too short to reach the box", new(-5f, 0f), new(1f, 0f), 3.99f, null, new(0f, 0f), new(0f, 0f), 0f),
        new("unlimited length reaches the box", new(-500f, 0f), new(1f, 0f), float.PositiveInfinity, "box", new(-1f, 0f), new(-1f, 0f), 499f),
        new("passing above the box", new(-5f, 1.01f), new(1f, 0f), 10f, null, new(0f, 0f), new(0f, 0f), 0f),
        new("pointing away from the box", new(-3f, 0f), new(-1f, 0f), 10f, null, new(0f, 0f), new(0f, 0f), 0f),
        new("down onto the slope", new(5f, 5f), new(0f, -1f), 10f, "slope", new(5f, 1f), new(-0.70711f, 0.70711f), 4f),
        new("up into the slope from below", new(5f, -2f), new(0f, 1f), 10f, "slope", new(5f, 1f), new(0.70711f, -0.70711f), 3f),
        new("along the ground under the slope's end", new(2f, 0f), new(1f, 0f), 10f, "slope", new(4f, 0f), new(-0.70711f, 0.70711f), 2f),
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void Ray_finds_the_nearest_surface_with_its_point_normal_and_distance(RayCase ray)
    {
        var world = Fixture();
        bool found = world.Physics.Raycast(ray.Origin, ray.Direction, ray.Length, Physics2D.AllLayers, out var hit);
        Assert.Equal(ray.Collider, found ? hit.Collider.Name : null);
        // After an expected miss there is no hit data to compare.
        if (!found) return;
        Assert.Equal(ray.Point.X, hit.Point.X, Eps);
        Assert.Equal(ray.Point.Y, hit.Point.Y, Eps);
        Assert.Equal(ray.Normal.X, hit.Normal.X, Eps);
        Assert.Equal(ray.Normal.Y, hit.Normal.Y, Eps);
        Assert.Equal(ray.Distance, hit.Distance, Eps);
    }

    /// <summary>
    /// At y = 0.5 the ray meets the box at x = -1 after 4 units and the slope at x = 4.5 after 9.5.
    /// With both layers in the mask the nearer box wins; with the slope's layer alone the box does
    /// not block the ray.
    /// </summary>
    [Theory]
    [InlineData(1 << 1, "box")]
    [InlineData(1 << 2, "slope")]
    [InlineData((1 << 1) | (1 << 2), "box")]
    [InlineData(1 << 3, null)]
    public void The_layer_mask_decides_which_colliders_a_ray_can_meet(int mask, string? expected)
    {
        var world = Fixture();
        // Straight through the box and on into the slope.
        bool found = world.Physics.Raycast(new Vector2(-5f, 0.5f), Vector2.UnitX, 20f, mask, out var hit);
        Assert.Equal(expected, found ? hit.Collider.Name : null);
    }

    [Fact]
    public void Controller_ray_from_the_shrunk_box_meets_a_wall_half_a_unit_away_at_0_515()
    {
        const float skin = 0.015f;
        var world = new World();
        var body = Box(world, "body", -0.5f, 1f, 1f, 2f, layer: 2); // right edge at x = 0
        Box(world, "wall", 1f, 1f, 1f, 4f, layer: 1); // left face at x = 0.5
        // Takes 0.03 off each dimension, which is 0.015 per side, so the right edge moves from x =
        // 0 to -0.015.
        var origins = body.Bounds.Expand(-2f * skin);
        var bottomRight = new Vector2(origins.Max.X, origins.Min.Y);
        float requested = 1.0f;

        // The skin is added to the length to make up for the start being pulled back. The mask
        // leaves out the body's own layer 2; the ray starts inside the body, which would otherwise
        // be reported at distance 0.
        bool found = world.Physics.Raycast(bottomRight, Vector2.UnitX, requested + skin, 1 << 1, out var hit);

        Assert.True(found);
        Assert.Equal("wall", hit.Collider.Name);
        Assert.Equal(0.515f, hit.Distance, Eps);
        // Taking the skin off again gives the real gap between body and wall.
        Assert.Equal(0.5f, hit.Distance - skin, Eps);
        Assert.Equal(new Vector2(-1f, 0f), hit.Normal);
        // Fraction is the distance divided by the length of the cast, skin included: 0.515 / 1.015
        // is about 0.507.
        Assert.Equal(0.515f / 1.015f, hit.Fraction, Eps);
    }

    [Fact]
    public void Trigger_colliders_are_met_unless_queries_skip_triggers()
    {
        var world = new World();
        // The zone's near face is at x = 2.5 and the wall's at 5.5, so the wall can be the answer
        // only when the zone is skipped.
        Box(world, "zone", 3f, 0f, trigger: true);
        Box(world, "wall", 6f, 0f);
        Assert.True(world.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 10f, Physics2D.AllLayers, out var hit));
        Assert.Equal("zone", hit.Collider.Name);

        world.Physics.QueriesHitTriggers = false;
        Assert.True(world.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 10f, Physics2D.AllLayers, out hit));
        Assert.Equal("wall", hit.Collider.Name);
    }

    [Fact]
    public void Rays_see_colliders_where_they_are_now_and_ignore_disabled_ones()
    {
        var world = new World();
        var wall = Box(world, "wall", 5f, 0f);
        wall.Transform.Position = new Vector3(2f, 0f, 0f); // moved this frame, before any contact step
        Assert.True(world.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 10f, Physics2D.AllLayers, out var hit));
        // The near face is now at 2 - 0.5 = 1.5; the position before the move would give 4.5.
        Assert.Equal(1.5f, hit.Distance, Eps);

        wall.Enabled = false;
        Assert.False(world.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 10f, Physics2D.AllLayers, out _));
        // Enabled again so that the inactive object is the only reason for the next miss.
        wall.Enabled = true;
        wall.GameObject.SetActive(false);
        Assert.False(world.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 10f, Physics2D.AllLayers, out _));
    }

    [Fact]
    public void Box_follows_offset_and_scale_of_its_object_and_parents()
    {
        var world = new World();
        var parent = new GameObject("parent", world);
        parent.Transform.localScale = new Vector3(-2f, 1f, 1f); // flipped, as a character facing left
        var box = Box(world, "box", 0f, 0f, 1f, 1f);
        box.offset = new Vector2(1f, 0.5f);
        // The expected width of 2 holds only if the box keeps a local scale of 1 when it gets its
        // parent.
        box.Transform.SetParent(parent.Transform, false);
        box.Transform.localPosition = new Vector3(3f, 0f, 0f);

        var bounds = box.Bounds;

        // Local position 3 plus offset 1 gives 4, and the parent's scale of -2 turns that into -8.
        // The size uses the scale without its sign, so the flip gives a width of 2 and not -2.
        Assert.Equal(new Vector2(-8f, 0.5f), bounds.Center);
        Assert.Equal(new Vector2(2f, 1f), bounds.Size);
        Assert.Equal(new Vector2(1f, 0.5f), bounds.Extents);
    }

    [Fact]
    public void RaycastAll_fills_the_buffer_nearest_first_and_keeps_the_nearest_when_it_is_short()
    {
        var world = new World();
        // Created out of distance order, so an answer in creation order would fail. "behind" lies
        // against the ray and must not appear even with unlimited length.
        Box(world, "far", 9f, 0f);
        Box(world, "near", 3f, 0f);
        Box(world, "middle", 6f, 0f);
        Box(world, "behind", -4f, 0f);

        var all = new RaycastHit2D[8];
        int count = world.Physics.RaycastAll(Vector2.Zero, Vector2.UnitX, float.PositiveInfinity, Physics2D.AllLayers, all);
        Assert.Equal(new[] { "near", "middle", "far" }, all.Take(count).Select(h => h.Collider.Name));
        Assert.Equal(new[] { 2.5f, 5.5f, 8.5f }, all.Take(count).Select(h => h.Distance));

        // Room for two: "far" is the oldest box, yet it is the one dropped, because distance
        // decides and not the order of discovery.
        var two = new RaycastHit2D[2];
        count = world.Physics.RaycastAll(Vector2.Zero, Vector2.UnitX, float.PositiveInfinity, Physics2D.AllLayers, two);
        Assert.Equal(new[] { "near", "middle" }, two.Take(count).Select(h => h.Collider.Name));
    }

    [Fact]
    public void Static_facade_casts_in_the_world_running_on_this_thread()
    {
        var world = Fixture();
        world.MakeCurrent();
        Assert.True(Physics2D.Raycast(new Vector2(-5f, 0f), Vector2.UnitX, 10f, 1 << 1, out var hit));
        Assert.Equal("box", hit.Collider.Name);
        // The static call without a mask must find the same collider instance as the world's own
        // query over all layers.
        Assert.Same(world.Physics.OverlapPoint(Vector2.Zero, Physics2D.AllLayers), Physics2D.OverlapPoint(Vector2.Zero));
    }

    /// <summary>
    /// NaN needs rows of its own because every ordered comparison with it is false, so a test such
    /// as length &lt; 0 would let it through. Positive infinity is a valid length, as other tests
    /// here show.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(float.NaN, 0f, 1f)]
    [InlineData(1f, 0f, -1f)]
    [InlineData(1f, 0f, float.NaN)]
    public void A_ray_without_direction_or_with_a_negative_length_is_refused(float dx, float dy, float length)
    {
        var world = Fixture();
        // ThrowsAny also accepts exceptions derived from ArgumentException, so the exact type is
        // left open.
        Assert.ThrowsAny<ArgumentException>(() => world.Physics.Raycast(Vector2.Zero, new Vector2(dx, dy), length, Physics2D.AllLayers, out _));
    }
}
