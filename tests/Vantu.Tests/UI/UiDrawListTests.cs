/*
 * Checks what BuildDrawList hands on for drawing: which graphics get an entry, in what order, and
 * with what place, colour and text size. The tests build a small tree of rects under a full-screen
 * canvas in a fresh world and read the list back directly. Only the button test runs a frame
 * first, because its tint depends on a touch. The fill test builds no list and asks an Image for
 * its shown amount instead.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Tests.Rendering;

namespace Vantu.Tests.UI;

public class UiDrawListTests
{
    [Fact]
    public void Group_alphas_multiply_down_the_tree_into_the_shown_colour()
    {
        var f = new UiFixture();
        var outer = Showcase.Rect(f.World, "outer", f.Canvas(), Vector2.Zero, new Vector2(300, 300));
        outer.GameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = Showcase.Rect(f.World, "inner", outer, Vector2.Zero, new Vector2(100, 100));
        inner.GameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var img = inner.GameObject.AddComponent<Image>();
        img.color = new Color(1, 0, 0, 0.8f);

        var list = f.World.Ui.BuildDrawList();
        Assert.Equal(1, list.Count);
        Assert.Same(img, list[0].graphic);
        // Both groups' alphas multiply with the image's own: 0.5 × 0.5 × 0.8 = 0.2, compared to
        // five decimals because 0.8 has no exact float.
        Assert.Equal(0.2f, list[0].color.a, 5);
        // A rect at offset zero is centred on its parent, so min is the screen centre (640, 360)
        // less half the size: 640 - 50 = 590 and 360 - 50 = 310.
        Assert.Equal(new Vector2(590, 310), list[0].min);
        Assert.Equal(new Vector2(100, 100), list[0].size);
    }

    [Theory]
    [InlineData(1f, 20f)]
    [InlineData(1.25f, 25f)]
    [InlineData(1.5f, 30f)]
    [InlineData(3f, 40f)]            // at most twice the size
    [InlineData(0.5f, 20f)]          // never smaller than written
    [InlineData(float.NaN, 20f)]
    public void Texts_are_drawn_at_their_size_times_the_interface_text_scale_and_other_graphics_carry_none(float scale, float drawn)
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var text = Showcase.Rect(f.World, "label", canvas, Vector2.Zero, new Vector2(200, 40)).GameObject.AddComponent<Text>();
        text.text = "PLAY";
        text.fontSize = 20f;
        Showcase.Rect(f.World, "face", canvas, Vector2.Zero, new Vector2(200, 40)).GameObject.AddComponent<Image>();
        f.World.Ui.TextScale = scale;

        var list = f.World.Ui.BuildDrawList();
        Assert.Equal(2, list.Count);
        // The scale is held between 1 and 2 before it multiplies the size of 20: 1.25 gives 25, 3
        // counts as 2 and gives 40, while 0.5 and NaN count as 1. The label was created before its
        // sibling, so it is entry 0.
        Assert.Equal(drawn, list[0].fontSize, 4);
        Assert.Equal(0f, list[1].fontSize);
        Assert.Equal(20f, text.fontSize); // the text keeps its own size; only the drawing grows
        // The rect is not scaled with the letters: at a drawn size of 40 it is still 200 by 40.
        Assert.Equal(new Vector2(200, 40), list[0].size);
    }

    [Fact]
    public void Invisible_inactive_and_disabled_graphics_are_left_out()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var shown = Showcase.Rect(f.World, "shown", canvas, Vector2.Zero, new Vector2(10, 10)).GameObject.AddComponent<Image>();
        Showcase.Rect(f.World, "zero", canvas, Vector2.Zero, new Vector2(10, 10)).GameObject.AddComponent<CanvasGroup>().alpha = 0f;
        Showcase.Rect(f.World, "off", canvas, Vector2.Zero, new Vector2(10, 10)).GameObject.SetActive(false);
        // This object is active and has a graphic, so only the component's own Enabled flag can
        // keep it out.
        Showcase.Rect(f.World, "disabled", canvas, Vector2.Zero, new Vector2(10, 10)).GameObject.AddComponent<Image>().Enabled = false;

        var list = f.World.Ui.BuildDrawList();
        Assert.Equal(1, list.Count);
        Assert.Same(shown, list[0].graphic);
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_each_parent_before_its_children()
    {
        var f = new UiFixture();
        var top = f.Canvas("top", 2);
        // The lower canvas is created second, so creation order would put "t" first; sorting -1
        // before 2 gives p, c, t.
        var bottom = f.Canvas("bottom", -1);
        Showcase.Rect(f.World, "t", top, Vector2.Zero, new Vector2(10, 10)).GameObject.AddComponent<Image>();
        var parent = Showcase.Rect(f.World, "p", bottom, Vector2.Zero, new Vector2(10, 10));
        parent.GameObject.AddComponent<Image>();
        Showcase.Rect(f.World, "c", parent, Vector2.Zero, new Vector2(10, 10)).GameObject.AddComponent<Text>().text = "x";

        var list = f.World.Ui.BuildDrawList();
        var names = new List<string>();
        foreach (var it in list.Items) names.Add(it.graphic.Name);
        Assert.Equal(new[] { "p", "c", "t" }, names);
    }

    [Fact]
    public void A_pressed_button_shows_its_pressed_tint_times_its_colour()
    {
        var f = new UiFixture();
        var button = f.Button(f.Canvas(), "b", new Vector2(640, 360));
        button.TargetGraphic!.color = new Color(1, 0.5f, 0.5f);
        button.pressedColor = new Color(0.5f, 0.5f, 0.5f);
        // Press also steps the world, so the button has handled the touch before the list is
        // built, and the finger is still down.
        f.Press(new Vector2(640, 360));

        var c = f.World.Ui.BuildDrawList()[0].color;
        // Channel by channel, (1, 0.5, 0.5) × 0.5 = (0.5, 0.25, 0.25). These values are exact in
        // binary, so no tolerance is needed.
        Assert.Equal(new Color(0.5f, 0.25f, 0.25f), c);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(3f, 1f)]
    public void Fill_amount_is_shown_within_0_and_1(float set, float expected)
    {
        var img = new GameObject("i", new World()).AddComponent<Image>();
        img.fillAmount = set;
        Assert.Equal(1f, img.ShownAmount); // a simple image shows whole
        img.imageType = ImageType.Filled;
        // Once the type is Filled, the amount set earlier counts, held to the range: -0.5 shows 0,
        // 0.4 stays and 3 shows 1.
        Assert.Equal(expected, img.ShownAmount);
    }
}
