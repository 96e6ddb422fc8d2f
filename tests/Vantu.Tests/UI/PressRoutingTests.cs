/*
 * Checks which control receives a press, and whether the game gets to see the touch at all.
 * UiFixture supplies the world, canvases, buttons and scripted input; tests either play touches
 * through frames or ask Ui.ControlAt directly which control lies on top at a point. A touch is
 * assigned where it begins: one that starts on an enabled control is kept from World.Input until
 * it ends, and one that starts elsewhere stays with the game. Order among siblings and canvases,
 * canvas groups and the interactable flag decide what counts as on top.
 */
using System.Numerics;
using Vantu.Engine;

namespace Vantu.Tests.UI;

public class PressRoutingTests
{
    static readonly Vector2 Centre = new(640, 360);

    [Fact]
    public void Press_and_release_on_a_button_clicks_it_and_the_game_never_sees_the_touch()
    {
        var f = new UiFixture();
        var button = f.Button(f.Canvas(), "b", Centre);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        f.Press(Centre);
        // A count of 0 means the interface has taken the touch, so game code reading the input
        // sees no finger down.
        Assert.Equal(0, f.World.Input.TouchCount);
        Assert.Equal(SelectionState.Pressed, button.State);
        // Released 50 px from where it began but still on the button. A click needs the same
        // control at both ends, not the same point.
        f.Release(Centre + new Vector2(50, 0));
        Assert.Equal(1, clicks);
        Assert.Equal(0, f.World.Input.TouchCount);
    }

    [Fact]
    public void Dragging_off_before_release_does_not_click_and_the_touch_stays_taken()
    {
        var f = new UiFixture();
        var button = f.Button(f.Canvas(), "b", Centre);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        f.Press(Centre);
        f.Move(new Vector2(100, 100));
        Assert.NotEqual(SelectionState.Pressed, button.State);
        // The finger has left the button, yet the touch is not passed on to the game halfway
        // through.
        Assert.Equal(0, f.World.Input.TouchCount);
        f.Release(new Vector2(100, 100));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_press_beginning_off_every_control_goes_to_the_game_even_if_released_on_one()
    {
        var f = new UiFixture();
        var button = f.Button(f.Canvas(), "b", Centre);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        f.Press(new Vector2(10, 10));
        Assert.Equal(1, f.World.Input.TouchCount);
        f.Release(Centre);
        // The finger is over the button now, but the touch began at (10, 10) on no control, so it
        // still belongs to the game and clicks nothing.
        Assert.Equal(1, f.World.Input.TouchCount);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Later_sibling_is_on_top_and_children_are_above_their_parent()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var first = f.Button(canvas, "first", Centre);
        var second = f.Button(canvas, "second", Centre + new Vector2(20, 0));
        Assert.Same(second, f.World.Ui.ControlAt(Centre));
        // This point is 90 px from the centre of first and 110 px from that of second, so only
        // first reaches it. At Centre both do, and the later sibling wins.
        Assert.Same(first, f.World.Ui.ControlAt(Centre - new Vector2(90, 0)));

        var child = f.Button((RectTransform)second.Transform, "child", Centre);
        Assert.Same(child, f.World.Ui.ControlAt(Centre + new Vector2(20, 0)));
        // Moves second below first together with its child. The point tested next is 60 px from
        // the centre of first and 80 px from that of second, so both cover it and only the order
        // decides.
        second.Transform.SetAsFirstSibling();
        Assert.Same(first, f.World.Ui.ControlAt(Centre + new Vector2(-60, 0)));
    }

    [Theory]
    [InlineData(0, 5, "high")]
    [InlineData(5, 0, "low")]
    [InlineData(3, 3, "high")] // same order: the later canvas is on top
    public void Canvas_with_the_higher_sorting_order_takes_the_press(int lowOrder, int highOrder, string expected)
    {
        var f = new UiFixture();
        var low = f.Button(f.Canvas("low", lowOrder), "low", Centre);
        var high = f.Button(f.Canvas("high", highOrder), "high", Centre);
        Assert.Equal(expected, f.World.Ui.ControlAt(Centre)!.Name);
        Assert.True(low.IsAlive && high.IsAlive);
    }

    [Fact]
    public void A_non_interactable_control_on_top_takes_nothing_and_shields_the_one_below()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var below = f.Button(canvas, "below", Centre);
        var top = f.Button(canvas, "top", Centre);
        top.interactable = false;
        int clicks = 0;
        below.onClick.AddListener(() => clicks++);

        f.Tap(Centre);
        Assert.Equal(0, clicks);
        // The disabled button stops the press from reaching the one below but does not take it
        // either, so the touch goes to the game.
        Assert.Equal(1, f.World.Input.TouchCount);
        Assert.Equal(SelectionState.Disabled, top.State);
    }

    [Theory]
    [InlineData(false, 1f, "below")]  // a group that lets presses through
    [InlineData(true, 0f, "below")]   // an invisible group
    [InlineData(true, 0.3f, "top")]
    public void Canvas_groups_decide_whether_presses_reach_their_controls(bool blocksRaycasts, float alpha, string expected)
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        f.Button(canvas, "below", Centre);
        var top = f.Button(canvas, "top", Centre);
        // The group sits on the top button alone, so the one below is unaffected and answers
        // whenever the group lets the press through. An alpha of 0 does that even with
        // blocksRaycasts on, while 0.3 is enough to be hit.
        var group = top.GameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = blocksRaycasts;
        group.alpha = alpha;
        Assert.Equal(expected, f.World.Ui.ControlAt(Centre)!.Name);
    }

    [Fact]
    public void Hover_highlights_and_interactable_changes_show_at_once()
    {
        var f = new UiFixture();
        var button = f.Button(f.Canvas(), "b", Centre);
        button.highlightedColor = new Color(0.5f, 0.5f, 1f);
        // Hovering needs only a pointer position and no touch; the state is worked out during the
        // next step.
        f.Input.Pointer = Centre;
        f.World.Step(1 / 60f);
        Assert.Equal(SelectionState.Highlighted, button.State);
        Assert.Equal(button.highlightedColor, button.TargetGraphic!.Tint);

        button.interactable = false;
        // Only the draw list is built, without a step, so the disabled tint has to be applied at
        // drawing time and not a frame later.
        f.World.Ui.BuildDrawList();
        Assert.Equal(button.disabledColor, button.TargetGraphic.Tint);

        button.interactable = true;
        // The pointer moves away as the button is enabled again; left at Centre it would be
        // highlighted, not normal.
        f.Input.Pointer = new Vector2(5, 5);
        f.World.Step(1 / 60f);
        Assert.Equal(SelectionState.Normal, button.State);
    }

    [Fact]
    public void A_group_that_is_not_interactable_disables_every_control_below_it()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var panel = Rendering.Showcase.Rect(f.World, "panel", canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var button = f.Button(panel, "b", Centre);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        // The flag is changed on the parent's group and never on the button, so the Disabled state
        // has to come down from above.
        group.interactable = false;
        f.Tap(Centre);
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, button.State);

        group.interactable = true;
        f.Tap(Centre);
        // Counts the second tap only: the one made while the group was off is not kept and
        // delivered later.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Two_fingers_press_two_buttons_independently()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var a = f.Button(canvas, "a", new Vector2(300, 360));
        var b = f.Button(canvas, "b", new Vector2(900, 360));
        var clicked = new List<string>();
        a.onClick.AddListener(() => clicked.Add("a"));
        b.onClick.AddListener(() => clicked.Add("b"));

        // Both fingers begin in the same frame, told apart by the ids 0 and 1.
        f.Input.Touch(TouchPhase.Began, new Vector2(300, 360), 0);
        f.Input.Touch(TouchPhase.Began, new Vector2(900, 360), 1);
        f.World.Step(1 / 60f);
        f.Input.Touch(TouchPhase.Ended, new Vector2(900, 360), 1);
        // The touches end in the opposite order to their start. Finger 1 is still on b and clicks
        // it, while finger 0 ends at (20, 20), away from a, so matching has to go by finger id.
        f.Input.Touch(TouchPhase.Ended, new Vector2(20, 20), 0);
        f.World.Step(1 / 60f);
        Assert.Equal(new[] { "b" }, clicked);
    }
}
