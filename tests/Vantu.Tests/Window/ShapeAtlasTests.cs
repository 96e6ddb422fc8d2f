/*
 * Checks two things a cached shape picture depends on. ShapeAtlas.Bounds must enclose what the
 * shape paints without much waste, and ShapeLook, a record of a shape taken by Of, must stop
 * matching once the shape is edited. Both theories draw on tables whose first column is a label
 * used in the failure message.
 */
using System.Numerics;
using Vantu.Desktop.Window;
using Vantu.Engine;

namespace Vantu.Tests.Window;

/// <summary>What part of a shape's space its cached picture must cover, and when the picture is stale.</summary>
public sealed class ShapeAtlasTests
{
    /// <summary>
    /// The expected corners are worked out by hand. The rectangle is centred on its offset, so
    /// centre 10 and width 4 give X from 8 to 12; the quarter turn swaps the ellipse's half sizes
    /// of 2 and 1; the line grows by its radius past its ends as well as sideways.
    /// </summary>
    public static TheoryData<string, ShapeSpec, Vector2, Vector2> Covered => new()
    {
        { "rect about its offset", new ShapeSpec { kind = ShapeKind.Rect, offset = new(10, 5), size = new(4, 2) }, new(8, 4), new(12, 6) },
        { "ellipse turned a quarter", new ShapeSpec { kind = ShapeKind.Ellipse, size = new(4, 2), rotation = 90 }, new(-1, -2), new(1, 2) },
        { "line with its width", new ShapeSpec { kind = ShapeKind.Line, points = [new(0, 0), new(10, 0)], radius = 1 }, new(-1, -1), new(11, 1) },
        { "polygon moved by its offset", new ShapeSpec { kind = ShapeKind.Polygon, offset = new(5, 0), points = [new(0, 0), new(2, 0), new(0, 3)] }, new(5, 0), new(7, 3) },
    };

    [Theory]
    [MemberData(nameof(Covered))]
    public void The_bounds_hold_everything_the_shape_paints_with_only_a_small_margin(string why, ShapeSpec shape, Vector2 min, Vector2 max)
    {
        var (lo, hi) = ShapeAtlas.Bounds(shape);
        var extent = max - min;
        Assert.True(lo.X <= min.X + 1e-4f && lo.Y <= min.Y + 1e-4f && hi.X >= max.X - 1e-4f && hi.Y >= max.Y - 1e-4f, $"{why}: {lo}..{hi} misses {min}..{max}");
        // The slack allowed is five per cent of the extent plus 0.01, so for the rectangle, 4 wide
        // from X 8, the low X may reach 7.79.
        Assert.True(lo.X >= min.X - extent.X * 0.05f - 0.01f && hi.Y <= max.Y + extent.Y * 0.05f + 0.01f, $"{why}: {lo}..{hi} is far larger than {min}..{max}");
    }

    /// <summary>
    /// Each edit must set a value that differs from the one Triangle gives, or the look would
    /// rightly still match. The first row writes into the existing points, which a look sharing
    /// that collection would miss.
    /// </summary>
    public static TheoryData<string, Action<ShapeSpec>> Edits => new()
    {
        { "a point moved", s => s.points[2] = new Vector2(0, 2) },
        { "a point added", s => s.points = [.. s.points, new Vector2(1, 1)] },
        { "the colour", s => s.color = new Color(0, 1, 0, 1) },
        { "the alpha", s => s.color = new Color(1, 0, 0, 0.5f) },
        { "the kind", s => s.kind = ShapeKind.Line },
        { "the offset", s => s.offset = new Vector2(0.5f, 0) },
        { "the size", s => s.size = new Vector2(2, 1) },
        { "the rotation", s => s.rotation = 10 },
        { "the radius", s => s.radius = 0.25f },
        { "the outline", s => s.outlineWidth = 1 },
        { "the outline colour", s => s.outlineColor = new Color(0, 0, 1, 1) },
        { "the gradient", s => s.gradient = true },
        { "the gradient colour", s => s.gradientColor = new Color(0, 0, 0, 1) },
    };

    /// <summary>
    /// Builds a new shape on each call, so an edit in one test case cannot leak into another.
    /// </summary>
    static ShapeSpec Triangle() => new() { kind = ShapeKind.Polygon, points = [new(0, 0), new(1, 0), new(0, 1)], color = new Color(1, 0, 0, 1) };

    [Theory]
    [MemberData(nameof(Edits))]
    public void A_shape_edited_in_place_is_seen_as_changed(string why, Action<ShapeSpec> edit)
    {
        var shape = Triangle();
        var look = ShapeLook.Of(shape);
        edit(shape);
        Assert.False(look.Matches(shape), $"{why} was not seen");
    }

    [Fact]
    public void An_untouched_shape_matches_its_look_and_its_look_keeps_its_own_points()
    {
        var shape = Triangle();
        var look = ShapeLook.Of(shape);
        Assert.True(look.Matches(shape));
        // A separate triangle with equal values also matches, so the comparison goes by content
        // and not by reference.
        Assert.True(look.Matches(Triangle()));
        var moved = ShapeLook.Of(shape);
        // Written in place after the look was taken: had the look kept the shape's own points,
        // both sides would change together and still match.
        shape.points[0] = new Vector2(-1, 0);
        Assert.False(moved.Matches(shape));
    }
}
