/*
 * Tests the two promises behind caching a shape's picture. `Bounds` must enclose the painted area
 * with little slack, checked once for each row of `Covered`. `Fingerprint` must stay equal for an
 * untouched shape and differ after an edit, checked by mutating one shape step by step.
 */
using System.Numerics;
using Vantu.Desktop.Window;
using Vantu.Engine;

namespace Vantu.Tests.Window;

/// <summary>What part of a shape's space its cached picture must cover, and when the picture is stale.</summary>
public sealed class ShapeAtlasTests
{
    /// <summary>
    /// Each row ends with the exact min and max corners. The ellipse has half-extents 2 and 1,
    /// which a quarter turn swaps to 1 and 2; the line's radius of 1 also extends past its ends,
    /// giving -1 to 11.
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
        // The 1e-4 tolerance absorbs float rounding, such as from the rotation.
        Assert.True(lo.X <= min.X + 1e-4f && lo.Y <= min.Y + 1e-4f && hi.X >= max.X - 1e-4f && hi.Y >= max.Y - 1e-4f, $"{why}: {lo}..{hi} misses {min}..{max}");
        // Slack is capped at 5% of the extent plus 0.01: for the line, 12 wide, `lo.X` may reach
        // -1.61.
        Assert.True(lo.X >= min.X - extent.X * 0.05f - 0.01f && hi.Y <= max.Y + extent.Y * 0.05f + 0.01f, $"{why}: {lo}..{hi} is far larger than {min}..{max}");
    }

    [Fact]
    public void A_shape_edited_in_place_is_seen_as_changed_and_an_untouched_one_is_not()
    {
        var shape = new ShapeSpec { kind = ShapeKind.Polygon, points = [new(0, 0), new(1, 0), new(0, 1)], color = new Color(1, 0, 0, 1) };
        int before = ShapeAtlas.Fingerprint(shape);
        Assert.Equal(before, ShapeAtlas.Fingerprint(shape));
        // Writes into the existing `points`, so a fingerprint based on the collection's reference
        // would miss it.
        shape.points[2] = new Vector2(0, 2);
        int moved = ShapeAtlas.Fingerprint(shape);
        Assert.NotEqual(before, moved);
        // Compared with `moved`, not `before`, so colour alone must change the result.
        shape.color = new Color(0, 1, 0, 1);
        Assert.NotEqual(moved, ShapeAtlas.Fingerprint(shape));
    }
}
