/*
 * Tests the combo counter and its pool of pop-ups: counting, placing, reuse, fading and memory
 * use. Rig builds a panel with a prefab and canvas size, and the tests call RegisterHit, let time
 * pass with Wait and read the visible texts through Showing. The first hit of a combo shows
 * nothing, so tests that need a pop-up register two. The allocation test is in a class of its own
 * but uses the same Rig.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Combat.Hud;

public class ComboPanelTests
{
    const float Frame = 1 / 60f;

    internal sealed class Rig
    {
        public readonly World World = new();
        public readonly ComboPanel Panel;

        public Rig(int poolSize = 16)
        {
            // The template the pool is filled from: a text to show the count and a ComboCounter
            // that carries the pop-up's running time.
            var popup = World.CreateTemplateObject("ComboPopup", rect: true);
            popup.AddComponent<Text>();
            popup.AddComponent<ComboCounter>();
            World.BeginConstruction();
            var go = new GameObject("ComboPanel", World);
            go.UseRectTransform();
            Panel = go.AddComponent<ComboPanel>();
            Panel.maxComboTexts = poolSize;
            World.EndConstruction();
            // Prefab and canvas size are given before the first frame runs, so the pool is full
            // when the constructor returns.
            Panel.SetComboPrefab(popup);
            Panel.SetCanvasSize(new Vector2(1280, 720));
            World.Step(Frame);
        }

        public void Wait(float seconds)
        {
            // Rounded because the float division can land just under a whole number, and a plain
            // cast would then lose a frame; 0.9 s is 54 frames.
            for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++) World.Step(Frame);
        }

        /// <summary>
        /// Walks a copy of the pool in slot order and skips slots whose text is missing or switched
        /// off.
        /// </summary>
        public IEnumerable<Text> Showing()
        {
            foreach (var slot in Panel.Pool.ToArray())
                if (slot.comboText is { } t && t.GameObject.ActiveSelf) yield return t;
        }
    }

    [Fact]
    public void Hits_within_the_threshold_count_up_and_a_longer_pause_starts_again_showing_nothing()
    {
        var rig = new Rig();
        rig.Panel.RegisterHit(new Vector3(0.5f, 0.5f, 0f));
        Assert.Empty(rig.Showing());

        // The threshold lies between the two waits: 0.9 s keeps the combo going, 1.1 s since the
        // last hit starts it again at 1.
        rig.Wait(0.9f);
        rig.Panel.RegisterHit(new Vector3(0.5f, 0.5f, 0f));
        Assert.Equal(2, rig.Panel.HitCount);
        Assert.Equal("2x", Assert.Single(rig.Showing()).text);

        rig.Wait(1.1f);
        rig.Panel.RegisterHit(new Vector3(0.5f, 0.5f, 0f));
        Assert.Equal(1, rig.Panel.HitCount);
        Assert.Empty(rig.Showing());
    }

    [Fact]
    public void A_knock_back_ends_the_combo()
    {
        var rig = new Rig();
        rig.Panel.RegisterHit(Vector3.Zero);
        rig.Panel.RegisterHit(Vector3.Zero);

        // No time passes in this test, so without the reset the next hit would count as 3.
        rig.Panel.ResetComboCounter();
        rig.Panel.RegisterHit(Vector3.Zero);

        Assert.Equal(1, rig.Panel.HitCount);
    }

    /// <summary>
    /// On the 1280 by 720 canvas these cases fit x = (px − 0.5) · 1440 and y = (py − 0.5) · 1440 +
    /// 216, where px and py stand for the screen fractions given. For (0.25, 0.2) that is −360 and
    /// −432 + 216 = −216.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 216f)]
    [InlineData(0.25f, 0.2f, -360f, -216f)]
    [InlineData(1f, 0f, 720f, -504f)]
    public void The_pop_up_is_placed_over_the_player_by_the_screen_formula(float x, float y, float px, float py)
    {
        var rig = new Rig();
        rig.Panel.RegisterHit(new Vector3(x, y, 0f));
        rig.Panel.RegisterHit(new Vector3(x, y, 0f));

        var at = Assert.Single(rig.Showing()).RectTransform.anchoredPosition;

        Assert.Equal(px, at.X, 3);
        Assert.Equal(py, at.Y, 3);
    }

    [Fact]
    public void With_every_pop_up_showing_the_next_takes_over_the_one_issued_first()
    {
        var rig = new Rig(poolSize: 4);
        // Hit 1 shows nothing and hits 2 to 5 fill the four slots with 2x to 5x, so slot 0 is the
        // oldest.
        for (int hit = 1; hit <= 5; hit++) rig.Panel.RegisterHit(Vector3.Zero);
        var first = rig.Panel.Pool[0].comboText!;
        Assert.Equal("2x", first.text);
        // Long enough for the first pop-up to fade part of the way, so full alpha and a time of 0
        // below prove a restart, and short enough for the combo to reach 6.
        rig.Wait(0.5f);

        rig.Panel.RegisterHit(Vector3.Zero);

        Assert.Equal("6x", first.text);
        Assert.Equal(4, rig.Showing().Count());
        Assert.Equal(1f, first.Alpha);
        Assert.Equal(0f, first.GetComponent<ComboCounter>()!.currentTime);
    }

    [Fact]
    public void A_pop_up_rises_and_fades_and_switches_itself_off_after_its_time()
    {
        var rig = new Rig();
        rig.Panel.RegisterHit(Vector3.Zero);
        rig.Panel.RegisterHit(Vector3.Zero);
        var popup = Assert.Single(rig.Showing());
        float startY = popup.RectTransform.anchoredPosition.Y;

        // Half of its one second: it has risen 50 units and lost half its alpha.
        rig.Wait(0.5f);
        Assert.Equal(startY + 50f, popup.RectTransform.anchoredPosition.Y, 1);
        Assert.Equal(0.5f, popup.Alpha, 2);

        rig.Wait(0.5f + Frame);
        Assert.False(popup.GameObject.ActiveSelf);

        // Over a second has passed since the last hit, so the count restarts and it takes two hits
        // to show a pop-up. The hidden one is used again, at full alpha, although the pool has 16
        // slots.
        rig.Panel.RegisterHit(Vector3.Zero);
        rig.Panel.RegisterHit(Vector3.Zero);
        Assert.Same(popup, Assert.Single(rig.Showing()));
        Assert.Equal(1f, popup.Alpha);
    }
}

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other; only this measuring test
/// joins it, not the panel's other tests.
/// </summary>
[Collection(SteadyAllocation.Name)]
public class ComboPanelAllocationTests
{
    [Fact]
    public void The_pop_ups_are_built_before_the_first_hit_and_a_long_combo_allocates_nothing()
    {
        var rig = new ComboPanelTests.Rig(poolSize: 4);
        Assert.All(rig.Panel.Pool.ToArray(), slot => Assert.NotNull(slot.comboText));
        // The first pop-up is shown before measuring, so one-time costs of that path stay out of
        // the count.
        rig.Panel.RegisterHit(Vector3.Zero);
        rig.Panel.RegisterHit(Vector3.Zero);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // 97 hits over 4 pop-ups, so nearly all of them take over one that is still showing. The
        // allocation counter covers only this thread.
        for (int hit = 3; hit <= 99; hit++) rig.Panel.RegisterHit(Vector3.Zero);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Contains(rig.Showing(), t => t.text == "99x");
        // The hundredth hit comes after the measurement: its text is checked, its memory is not.
        rig.Panel.RegisterHit(Vector3.Zero);
        Assert.Contains(rig.Showing(), t => t.text == "100x");
    }
}
