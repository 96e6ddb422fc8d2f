/*
 * Drives CreditsRoll frame by frame in a small interface world. RollRig builds a panel, the roll
 * inside it and the lines inside the roll, with an end button outside the panel whose clicks it
 * counts. The lines exist before the component is added, and its fields are set before the first
 * step, so tests read positions only after stepping. A frame lasts 1/60 s, so a speed of 60 moves
 * the roll 1 px a frame and 120 moves it 2 px.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Tests.Rendering;

namespace Vantu.Tests.UI.Menus;

/// <summary>The ending's credits roll: how it stacks its lines, how it rises and when it ends.</summary>
public class EndingCreditsRollTests
{
    sealed class RollRig
    {
        public readonly UiFixture Ui = new();
        public readonly CreditsRoll Roll;
        public readonly RectTransform Panel;
        public readonly List<RectTransform> Lines = new();
        public int Clicks;

        /// <param name="heights">Line heights; a negative one is a line switched off.</param>
        public RollRig(float panelHeight, float speed, float spacing, params float[] heights)
        {
            var canvas = Ui.Canvas();
            Panel = Showcase.Rect(Ui.World, "Credits", canvas, Vector2.Zero, new Vector2(1280, panelHeight));
            // The Y of 500 and the zero height, like the lines' Y of 999, must be replaced by the
            // roll's own layout, while the X values 30 and -40 must survive it; the tests check
            // both.
            var rollRect = Showcase.Rect(Ui.World, "Roll", Panel, new Vector2(30, 500), new Vector2(900, 0));
            for (int i = 0; i < heights.Length; i++)
            {
                var line = Showcase.Rect(Ui.World, "Line" + i, rollRect, new Vector2(-40, 999), new Vector2(900, MathF.Abs(heights[i])));
                line.GameObject.AddComponent<Text>().text = "line " + i;
                // A line switched off keeps its real height, so counting it by mistake would show
                // in the tops and in the total.
                if (heights[i] < 0) line.GameObject.SetActive(false);
                Lines.Add(line);
            }
            var end = new GameObject("End", Ui.World).AddComponent<Button>();
            end.onClick.AddListener(() => Clicks++);
            Roll = rollRect.GameObject.AddComponent<CreditsRoll>();
            Roll.speed = speed;
            Roll.spacing = spacing;
            Roll.endButton = end;
        }

        public void Step(int frames = 1)
        {
            for (int i = 0; i < frames; i++) Ui.World.Step(1 / 60f);
        }

        public RectTransform RollRect => (RectTransform)Roll.Transform;
    }

    /// <summary>
    /// With heights 40, 80, 60 and spacing 10 the tops are 0, -(40+10) = -50 and -(50+80+10) =
    /// -140, and the roll is 140+60 = 200 high. A hidden line costs neither height nor spacing: 40,
    /// hidden, 60 gives 40+10+60 = 110.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 40, 80, 60 }, 10f, new float[] { 0, -50, -140 }, 200f)]
    [InlineData(new float[] { 40, -30, 60 }, 10f, new float[] { 0, 0, -50 }, 110f)]
    [InlineData(new float[] { 100 }, 25f, new float[] { 0 }, 100f)]
    [InlineData(new float[] { -50, 30, 30 }, 0f, new float[] { 0, 0, -30 }, 60f)]
    public void The_roll_stacks_its_shown_lines_top_down_with_the_spacing_between_them(float[] heights, float spacing, float[] tops, float height)
    {
        var rig = new RollRig(720, 60, spacing, heights);
        rig.Step();
        Assert.Equal(height, rig.Roll.Height, 3);
        Assert.Equal(height, rig.RollRect.sizeDelta.Y, 3);
        for (int i = 0; i < heights.Length; i++)
        {
            // The tops entry of a hidden line is never read; it only keeps the arrays in step.
            if (heights[i] < 0) continue;
            var line = rig.Lines[i];
            Assert.Equal(tops[i], line.anchoredPosition.Y, 3);
            Assert.Equal(-40f, line.anchoredPosition.X, 3);
            // Each shown line's top edge sits that far below the roll's top edge, whatever its anchors were.
            var rollTop = rig.RollRect.GetScreenRect().min.Y + rig.RollRect.GetScreenRect().size.Y;
            var (min, size) = line.GetScreenRect();
            Assert.Equal(rollTop + tops[i], min.Y + size.Y, 2);
        }
    }

    [Fact]
    public void The_roll_starts_just_below_its_panel_and_rises_at_its_speed_in_scaled_time()
    {
        var rig = new RollRig(600, 120, 0, 100, 100);
        rig.Step();
        var panelBottom = rig.Panel.GetScreenRect().min.Y;
        float TopEdge() { var (min, size) = rig.RollRect.GetScreenRect(); return min.Y + size.Y; }
        // One frame of rise: 2 px at 120 px a second.
        Assert.Equal(panelBottom + 2f, TopEdge(), 2);
        // 31 frames at 2 px make 62 px. Scale 0 then holds the roll still for 30 frames, and scale
        // 2 doubles the rise to 4 px, so 10 more frames reach 102.
        rig.Step(30);
        Assert.Equal(panelBottom + 62f, TopEdge(), 2);
        rig.Ui.World.Time.TimeScale = 0f;
        rig.Step(30);
        Assert.Equal(panelBottom + 62f, TopEdge(), 2);
        rig.Ui.World.Time.TimeScale = 2f;
        rig.Step(10);
        Assert.Equal(panelBottom + 102f, TopEdge(), 2);
        Assert.Equal(30f, rig.RollRect.anchoredPosition.X, 3);
    }

    [Theory]
    [InlineData(720f, 60f, 480f)]
    [InlineData(600f, 120f, 100f)]
    [InlineData(720f, 90f, 1900f)]
    public void The_roll_clicks_its_end_once_on_the_frame_its_last_line_leaves_the_top(float panelHeight, float speed, float lineHeight)
    {
        var rig = new RollRig(panelHeight, speed, 0, lineHeight);
        rig.Step();
        // The roll travels its own height plus the panel's, from its top edge at the panel's
        // bottom to its bottom edge at the panel's top: (480+720)/60 = 20 s, or 1200 frames.
        float seconds = (lineHeight + panelHeight) / speed;
        Assert.Equal(seconds, rig.Roll.Duration, 3);
        int endFrame = (int)MathF.Round(seconds * 60);
        int frames = 1;
        // The bound ends the loop for a roll that never clicks; the range check below then fails.
        while (rig.Clicks == 0 && frames < endFrame + 10) { rig.Step(); frames++; }
        // The last line's bottom edge reaches the panel's top on that frame (a frame more for rounding).
        Assert.InRange(frames, endFrame, endFrame + 1);
        Assert.Equal(1, rig.Clicks);
        Assert.True(rig.Roll.Ended);
        rig.Step(120);
        Assert.Equal(1, rig.Clicks);
        // Two seconds after the end the roll still rests with its bottom edge on the panel's top.
        Assert.Equal(rig.Panel.GetScreenRect().min.Y + panelHeight, rig.RollRect.GetScreenRect().min.Y, 2);
    }

    [Fact]
    public void A_roll_that_is_not_shown_yet_waits_and_starts_from_the_bottom_when_it_appears()
    {
        var rig = new RollRig(720, 60, 0, 200);
        rig.Panel.GameObject.SetActive(false);
        // Had it run while hidden, these 300 frames would have lifted it 300 px; the 1 px expected
        // below is the first shown frame alone.
        rig.Step(300);
        Assert.Equal(0, rig.Clicks);
        rig.Panel.GameObject.SetActive(true);
        rig.Step();
        Assert.Equal(1f, rig.RollRect.anchoredPosition.Y, 3);
    }

    [Fact]
    public void A_roll_without_speed_never_ends_by_itself()
    {
        var rig = new RollRig(720, 0, 0, 200);
        rig.Step(600);
        Assert.Equal(0, rig.Clicks);
        // At speed 0 the 920 px of travel take for ever, so the duration must be infinity and not
        // 0, which would read as already over.
        Assert.Equal(float.PositiveInfinity, rig.Roll.Duration);
    }
}
