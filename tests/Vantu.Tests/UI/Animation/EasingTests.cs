/*
 * Pins the easing curves to values worked out by hand, through the forms that take a start and an
 * end and those that take a start and a change. Times run from 0 to the duration, and the expected
 * numbers come from the share of the way covered: t/d for linear, its square for ease-in, and one
 * minus the square of the rest for ease-out.
 */
using System.Numerics;
using Vantu.Game;

namespace Vantu.Tests.UI.Animation;

public class EasingTests
{
    // From 2 to 6 over 2 seconds; past the end the curves run on unclamped.
    [Theory]
    [InlineData(EaseType.Linear, 0f, 2f)]
    [InlineData(EaseType.Linear, 0.5f, 3f)]
    [InlineData(EaseType.Linear, 1f, 4f)]
    [InlineData(EaseType.Linear, 2f, 6f)]
    [InlineData(EaseType.Linear, 3f, 8f)]
    [InlineData(EaseType.EaseInQuad, 0f, 2f)]
    [InlineData(EaseType.EaseInQuad, 0.5f, 2.25f)]
    [InlineData(EaseType.EaseInQuad, 1f, 3f)]
    [InlineData(EaseType.EaseInQuad, 2f, 6f)]
    [InlineData(EaseType.EaseInQuad, 3f, 11f)]
    [InlineData(EaseType.EaseOutQuad, 0f, 2f)]
    [InlineData(EaseType.EaseOutQuad, 0.5f, 3.75f)]
    [InlineData(EaseType.EaseOutQuad, 1f, 5f)]
    [InlineData(EaseType.EaseOutQuad, 2f, 6f)]
    [InlineData(EaseType.EaseOutQuad, 3f, 5f)]
    [InlineData((EaseType)7, 1f, 0f)]
    public void Each_curve_gives_its_value_at_a_time(EaseType curve, float t, float expected)
    {
        // For ease-in at 0.5 of 2 s the share is 0.25 squared, 0.0625, so 2 + 4 * 0.0625 = 2.25.
        // Ease-out at 3 s turns back: 1 - 0.5 * 0.5 = 0.75 gives 5. The undefined curve 7 gives 0,
        // not the start value.
        Assert.Equal(expected, Easing.changeValue(2f, 6f, t, 2f, curve), 5);
    }

    [Theory]
    [InlineData(EaseType.Linear, 0.5f)]
    [InlineData(EaseType.EaseInQuad, 0.25f)]
    [InlineData(EaseType.EaseOutQuad, 0.75f)]
    public void Vectors_ease_each_component_on_the_same_curve(EaseType curve, float shareAtHalf)
    {
        // One component rises, one falls and one crosses zero; at a share of 0.25 they reach 2, 8
        // and -2.
        var from = new Vector3(0f, 10f, -4f);
        var to = new Vector3(8f, 2f, 4f);
        var v3 = Easing.changeVector3(from, to, 1f, 2f, curve);
        var v2 = Easing.changeVector2(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), 1f, 2f, curve);

        var expected = from + (to - from) * shareAtHalf;
        Assert.Equal(expected.X, v3.X, 5);
        Assert.Equal(expected.Y, v3.Y, 5);
        Assert.Equal(expected.Z, v3.Z, 5);
        Assert.Equal(new Vector2(v3.X, v3.Y), v2);
    }

    [Fact]
    public void An_unknown_curve_gives_zero_in_every_component()
    {
        // The start is one and not zero, so returning the start unchanged would fail.
        Assert.Equal(Vector3.Zero, Easing.changeVector3(Vector3.One, new Vector3(5f), 1f, 2f, (EaseType)9));
        Assert.Equal(Vector2.Zero, Easing.changeVector2(Vector2.One, new Vector2(5f), 1f, 2f, (EaseType)9));
    }

    // Start 10, change 4, half-way through a 2-second run.
    [Theory]
    [InlineData(EaseType.Linear, 12f)]
    [InlineData(EaseType.EaseInQuad, 11f)]
    [InlineData(EaseType.EaseOutQuad, 13f)]
    public void The_start_and_change_forms_take_the_change_not_the_end(EaseType curve, float expected)
    {
        Func<float, float, float, float, float> form = curve switch
        {
            EaseType.Linear => Easing.Linear,
            EaseType.EaseInQuad => Easing.EaseInQuad,
            _ => Easing.EaseOutQuad,
        };
        // The arguments are time, start, change and duration. Linear gives 10 + 4 * 0.5 = 12;
        // reading 4 as the end would give 7.
        Assert.Equal(expected, form(1f, 10f, 4f, 2f), 5);
    }
}
