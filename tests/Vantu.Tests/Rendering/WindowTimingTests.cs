/*
 * Covers the arithmetic between a real window and the fixed-step game: FrameClock turns elapsed
 * time into step counts, Letterbox fits a 1280 by 720 virtual screen into a window, and
 * PointerTracker turns mouse samples into touch phases. The tests feed in plain numbers and open
 * no window. PointerTracker is driven in two calls, Sample for what the window saw and TryStep for
 * what one game step receives.
 */
using System.Numerics;
using Vantu.Desktop.Window;
using Vantu.Engine;

namespace Vantu.Tests.Rendering;

public class WindowTimingTests
{
    /// <summary>
    /// Leftover time carries over: frames of 1/120 s hold half a step each, so every second one
    /// yields a step. The 2 s stall is worth 120 steps but gives 4, and the next normal frame gives
    /// 1 because the surplus was discarded. Zero and negative times yield no step.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 / 60.0 }, new[] { 1 })]
    [InlineData(new[] { 1 / 120.0, 1 / 120.0, 1 / 120.0, 1 / 120.0 }, new[] { 0, 1, 0, 1 })]
    [InlineData(new[] { 1 / 30.0, 1 / 30.0 }, new[] { 2, 2 })]
    [InlineData(new[] { 2.0, 1 / 60.0 }, new[] { 4, 1 })] // a stall runs the cap and drops the rest
    [InlineData(new[] { 0.0, -1.0 }, new[] { 0, 0 })]
    public void The_clock_turns_real_time_into_capped_fixed_steps(double[] elapsed, int[] expected)
    {
        var clock = new FrameClock(1 / 60.0, maxStepsPerFrame: 4);
        var steps = new int[elapsed.Length];
        // One clock serves the whole row; a new one per frame would lose the carried remainder.
        for (int i = 0; i < elapsed.Length; i++) steps[i] = clock.Advance(elapsed[i]);
        Assert.Equal(expected, steps);
    }

    [Fact]
    public void Sixty_hertz_with_jitter_runs_one_step_a_frame()
    {
        var clock = new FrameClock();
        int total = 0;
        // Frames alternate between about 17.07 and 16.27 ms, so each pair makes exactly two steps'
        // worth. Rounding may leave the last step just short, hence 599 is accepted beside 600.
        for (int i = 0; i < 600; i++) total += clock.Advance(1 / 60.0 + (i % 2 == 0 ? 0.0004 : -0.0004));
        Assert.InRange(total, 599, 600);
    }

    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720, and the spare space is split
    /// evenly. For 1280 by 1024 the scale is min(1, 1.42) = 1 and the bars are (1024 - 720) / 2 =
    /// 152 high.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(1920, 1080, 1.5f, 0f, 0f)]
    [InlineData(1280, 1024, 1f, 0f, 152f)]
    [InlineData(2000, 720, 1f, 360f, 0f)]
    public void The_virtual_screen_is_fitted_and_centred(int w, int h, float scale, float ox, float oy)
    {
        var box = new Letterbox(w, h, 1280, 720);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(ox, box.OffsetX, 3);
        Assert.Equal(oy, box.OffsetY, 3);
    }

    [Fact]
    public void Window_pixels_map_to_virtual_pixels_with_y_up_and_back()
    {
        var box = new Letterbox(1280, 1024, 1280, 720);
        // Window y grows downwards and virtual y upwards: the top edge of the picture at 152 maps
        // to 720, the bottom edge at 152 + 720 = 872 maps to 0.
        Assert.Equal(new Vector2(0, 720), box.WindowToVirtual(new Vector2(0, 152)));
        Assert.Equal(new Vector2(640, 0), box.WindowToVirtual(new Vector2(640, 872)));
        var p = new Vector2(123, 456);
        var back = box.WindowToVirtual(box.VirtualToWindow(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
    }

    [Fact]
    public void A_mouse_press_begins_once_however_many_steps_follow_and_then_ends()
    {
        var finger = new PointerTracker(0);
        var at = new Vector2(100, 100);
        finger.Sample(isDown: true, pressed: true, at);
        Assert.True(finger.TryStep(0, out var t));
        Assert.Equal(TouchPhase.Began, t.phase);
        // No new sample came in between, so the press must not begin again: the first step used it
        // up.
        Assert.True(finger.TryStep(0.016, out t));
        Assert.Equal(TouchPhase.Stationary, t.phase);
        finger.Sample(true, false, at + new Vector2(5, 0));
        Assert.True(finger.TryStep(0.033, out t));
        Assert.Equal(TouchPhase.Moved, t.phase);
        Assert.Equal(new Vector2(5, 0), t.deltaPosition);
        // The release is reported for one step as Ended; the step after that has no touch to give.
        finger.Sample(false, false, at);
        Assert.True(finger.TryStep(0.05, out t));
        Assert.Equal(TouchPhase.Ended, t.phase);
        Assert.False(finger.TryStep(0.066, out _));
    }

    [Fact]
    public void A_click_shorter_than_a_step_still_begins_and_ends()
    {
        var finger = new PointerTracker(1);
        // Pressed but no longer down means the button went down and up between two samples. The
        // tracker must hold back the end, as one step reports one phase.
        finger.Sample(isDown: false, pressed: true, new Vector2(1, 1));
        Assert.True(finger.TryStep(0, out var t));
        Assert.Equal((1, TouchPhase.Began), (t.fingerId, t.phase));
        Assert.True(finger.TryStep(0.016, out t));
        Assert.Equal(TouchPhase.Ended, t.phase);
    }

    /// <summary>
    /// The rows bracket the limits without fixing them: the longest gap lies between 0.2 and 0.5 s,
    /// the largest distance between 0 and 40.
    /// </summary>
    [Theory]
    [InlineData(0.2, 0f, 2)]
    [InlineData(0.5, 0f, 1)]  // too slow
    [InlineData(0.2, 40f, 1)] // too far
    public void Quick_repeated_clicks_at_one_spot_count_taps(double gap, float moved, int expectedTaps)
    {
        var finger = new PointerTracker(0);
        var at = new Vector2(300, 300);
        // The result is not needed, but the tracker must remember this click for the next one to
        // count as a second tap.
        Click(finger, at, 0);
        var second = Click(finger, at + new Vector2(moved, 0), gap);
        Assert.Equal(expectedTaps, second.tapCount);
    }

    /// <summary>
    /// Runs a full press and release, stepping after each sample so that both phases are consumed.
    /// It returns the Began touch, where the tap count is checked.
    /// </summary>
    static Touch Click(PointerTracker finger, Vector2 at, double now)
    {
        finger.Sample(true, true, at);
        finger.TryStep(now, out var began);
        finger.Sample(false, false, at);
        finger.TryStep(now + 0.01, out _);
        return began;
    }
}
