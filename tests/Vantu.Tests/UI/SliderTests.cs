/*
 * Checks the slider's value rules, the anchors of its fill, dragging, and the listeners it
 * notifies. Setup builds a fresh slider for each case; tests that leave the limits alone work on a
 * range from 0 to 1. A value passes through clamping and optional rounding before it is stored,
 * and listeners hear it only when the stored result differs from the one before.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Tests.Rendering;

namespace Vantu.Tests.UI;

public class SliderTests
{
    /// <summary>A 400×40 slider centred on screen (x 440..840), with a fill.</summary>
    static (UiFixture f, Slider slider, RectTransform fill) Setup(SliderDirection direction = SliderDirection.LeftToRight)
    {
        var f = new UiFixture();
        var rt = Showcase.Rect(f.World, "slider", f.Canvas(), Vector2.Zero, new Vector2(400, 40));
        rt.GameObject.AddComponent<Image>();
        var fill = Showcase.Rect(f.World, "fill", rt, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
        fill.GameObject.AddComponent<Image>();
        var slider = rt.GameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.direction = direction;
        return (f, slider, fill);
    }

    /// <summary>
    /// Whole numbers go to the nearest, so 4.6 gives 5 and 4.4 gives 4. With the limits reversed as
    /// 5 and 1, setting 9 stops at the larger of the two, and NaN ends as 0 instead of being
    /// stored.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, false, 4.25f, 4.25f)]
    [InlineData(0f, 10f, true, 4.6f, 5f)]
    [InlineData(0f, 10f, true, 4.4f, 4f)]
    [InlineData(5f, 1f, false, 9f, 5f)] // a reversed range still clamps
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    public void Values_are_clamped_and_rounded(float min, float max, bool whole, float set, float expected)
    {
        var (_, slider, _) = Setup();
        // The limits are set before the value, because the value is clamped as it is assigned:
        // 4.25 set against the initial upper limit of 1 would be cut to 1.
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = whole;
        slider.value = set;
        Assert.Equal(expected, slider.value);
    }

    [Fact]
    public void Listeners_hear_changes_only()
    {
        var (_, slider, _) = Setup();
        var heard = new List<float>();
        slider.onValueChanged.AddListener(heard.Add);
        slider.value = 0.5f;
        slider.value = 0.5f;
        slider.SetValueWithoutNotify(0.2f);
        slider.value = 7f;
        // The repeated 0.5 is no change and 0.2 is set silently, so neither is heard. The 7 is
        // clamped first and arrives as 1.
        Assert.Equal(new[] { 0.5f, 1f }, heard);
    }

    /// <summary>
    /// A value of 0.25 covers a quarter of the track from the starting side: 0 to 0.25 from the
    /// left, but 1 - 0.25 = 0.75 to 1 from the right. Across the track the fill keeps the full 0 to
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0f, 0f, 0.25f, 1f)]
    [InlineData(SliderDirection.RightToLeft, 0.75f, 0f, 1f, 1f)]
    [InlineData(SliderDirection.BottomToTop, 0f, 0f, 1f, 0.25f)]
    [InlineData(SliderDirection.TopToBottom, 0f, 0.75f, 1f, 1f)]
    public void The_fill_stretches_from_the_start_side(SliderDirection direction, float minX, float minY, float maxX, float maxY)
    {
        var (_, slider, fill) = Setup(direction);
        slider.value = 0.25f;
        Assert.Equal(new Vector2(minX, minY), fill.anchorMin);
        Assert.Equal(new Vector2(maxX, maxY), fill.anchorMax);
    }

    [Fact]
    public void Pressing_and_dragging_sets_the_value_along_the_track_and_clamps_past_its_end()
    {
        var (f, slider, _) = Setup();
        slider.maxValue = 10f;
        slider.wholeNumbers = true;
        var heard = new List<float>();
        slider.onValueChanged.AddListener(heard.Add);

        f.Press(new Vector2(540, 360));
        Assert.Equal(2f, slider.value); // 100 of 400 px → 2.5, rounded to even
        f.Move(new Vector2(740, 360));
        // 740 is 300 of 400 px along the track, which gives 7.5 and rounds to the even 8.
        Assert.Equal(8f, slider.value);
        // This point is past the right end at 840 and also well off the slider vertically, but the
        // drag goes on and the value stops at 10.
        f.Move(new Vector2(1200, 100));
        Assert.Equal(10f, slider.value);
        f.Release(new Vector2(1200, 100));
        // Releasing at the same point leaves the value at 10, so there is no fourth notification.
        Assert.Equal(new[] { 2f, 8f, 10f }, heard);
    }

    [Fact]
    public void Scene_listeners_without_an_argument_receive_the_new_value()
    {
        var (_, slider, _) = Setup();
        var probe = new GameObject("probe", slider.World).AddComponent<ListenerProbe>();
        // The call names its object, component and method but carries no argument of its own, so
        // TakeFloat has to be given the slider's new value.
        slider.onValueChanged.calls = new[] { new PersistentCall { target = probe.GameObject, component = "ListenerProbe", method = "TakeFloat" } };
        slider.value = 0.75f;
        Assert.Equal(new object?[] { 0.75f }, probe.calls);
    }
}
