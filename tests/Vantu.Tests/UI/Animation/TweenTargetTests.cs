/*
 * Checks what each kind of tween writes to: the alpha or colour of a graphic, a rotation, an
 * anchored position or a scale. The tests build an object with chosen parts, step quarter-second
 * frames, and compare the value with the one expected partway through or at the end of a
 * one-second run. The reset methods are called without stepping a frame, since they must write at
 * once. The last two tests show how a throwing listener is handled differently by a move and by a
 * scale.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Game;
using static Vantu.Tests.UI.Animation.AnimationWorld;

namespace Vantu.Tests.UI.Animation;

public class TweenTargetTests
{
    static readonly Color Teal = new(0.2f, 0.6f, 0.5f, 1f);
    readonly World world = new();

    /// <summary>
    /// Graphics start in opaque Teal, so a change to red, green or blue would show up as well as
    /// one to alpha. The names are matched exactly, so the list must have no spaces.
    /// </summary>
    static void AddParts(GameObject go, string parts)
    {
        foreach (var part in parts.Split(','))
        {
            switch (part)
            {
                case "image": go.AddComponent<Image>().color = Teal; break;
                case "sprite": go.AddComponent<SpriteRenderer>().color = Teal; break;
                case "text": go.AddComponent<Text>().color = Teal; break;
                case "group": go.AddComponent<CanvasGroup>(); break;
            }
        }
    }

    /// <summary>
    /// A canvas group has no colour, only an alpha of its own, so it is the fallback arm. The part
    /// must be on the object, or the lookup gives null.
    /// </summary>
    static float AlphaOf(GameObject go, string part) => part switch
    {
        "image" => go.GetComponent<Image>()!.color.a,
        "sprite" => go.GetComponent<SpriteRenderer>()!.color.a,
        "text" => go.GetComponent<Text>()!.color.a,
        _ => go.GetComponent<CanvasGroup>()!.alpha,
    };

    /// <summary>
    /// Each row drops the part that won in the row before, which gives the order image, sprite,
    /// text, group.
    /// </summary>
    [Theory]
    [InlineData("image,sprite,text,group", "image")]
    [InlineData("sprite,text,group", "sprite")]
    [InlineData("text,group", "text")]
    [InlineData("group", "group")]
    public void A_fade_changes_only_the_alpha_of_the_first_target_it_has(string parts, string faded)
    {
        var fade = Make<TransitionAlpha>(world, _ => { }, go => AddParts(go, parts));

        Frames(world, 2);

        // Two of four frames take the faded part from 1 to 0.5, while the others must still be at
        // 1.
        foreach (var part in parts.Split(','))
            Assert.Equal(part == faded ? 0.5f : 1f, AlphaOf(fade.GameObject, part), 5);
        if (faded != "group")
        {
            // Putting the measured alpha into Teal and comparing whole colours proves that red,
            // green and blue were left alone. The group is excluded because it has no colour to
            // compare.
            var graphic = faded switch { "image" => fade.GetComponent<Image>()!.color, "sprite" => fade.GetComponent<SpriteRenderer>()!.color, _ => fade.GetComponent<Text>()!.color };
            Assert.Equal(Teal.WithAlpha(graphic.a), graphic);
        }
    }

    /// <summary>
    /// Building the tween without a target is allowed; the error comes from the first step.
    /// </summary>
    [Fact]
    public void A_fade_with_nothing_to_fade_says_which_object_it_is_on()
    {
        Make<TransitionAlpha>(world, _ => { });

        var error = Assert.Throws<InvalidOperationException>(() => world.Step(Quarter));
        Assert.Contains("TransitionAlpha", error.Message);
    }

    [Fact]
    public void The_alpha_resets_jump_to_the_start_and_end_values()
    {
        var fade = Make<TransitionAlpha>(world, a => { a.from = 0.8f; a.to = 0.1f; a.runOnStart = false; }, go => AddParts(go, "image"));
        var image = fade.GetComponent<Image>()!;

        fade.resetAlphaToEnd();
        Assert.Equal(Teal.WithAlpha(0.1f), image.color);
        fade.resetAlphaToBegin();
        Assert.Equal(Teal.WithAlpha(0.8f), image.color);
    }

    /// <summary>
    /// Halfway, each component is the mean of its two ends, for example blue from 0 to 0.5 gives
    /// 0.25, and alpha is eased too. The group is added first, yet it must not be picked.
    /// </summary>
    [Fact]
    public void A_colour_tween_eases_each_component_and_skips_the_canvas_group()
    {
        var tint = Make<TransitionColor>(world, c =>
        {
            c.from = new Color(1f, 0f, 0f, 1f);
            c.to = new Color(0f, 1f, 0.5f, 0f);
        }, go => AddParts(go, "group,sprite"));
        var sprite = tint.GetComponent<SpriteRenderer>()!;

        Frames(world, 2);
        Assert.Equal(new Color(0.5f, 0.5f, 0.25f, 0.5f), sprite.color);
        Assert.Equal(1f, tint.GetComponent<CanvasGroup>()!.alpha);

        tint.resetColorToBegining();
        Assert.Equal(new Color(1f, 0f, 0f, 1f), sprite.color);
        tint.resetColorToEnd();
        Assert.Equal(new Color(0f, 1f, 0.5f, 0f), sprite.color);
    }

    [Fact]
    public void A_rotation_sets_the_angle_in_the_world_even_under_a_turned_parent()
    {
        var parent = new GameObject("Dial", world).UseRectTransform();
        parent.localRotation = 30f;
        var spin = Make<TransitionRotate>(world, r => { r.from = 0f; r.to = 90f; }, parent: parent);

        Frames(world, 2);
        // Halfway from 0 to 90 is 45 in the world. Under a parent turned by 30, the local angle
        // must be 45 - 30 = 15.
        Assert.Equal(45f, spin.Transform.Rotation, 4);
        Assert.Equal(15f, spin.Transform.localRotation, 4);

        Frames(world, 2);
        Assert.Equal(90f, spin.Transform.Rotation, 4);
    }

    /// <summary>
    /// Angles outside one turn's usual range are kept as given: 200 does not become -160, nor -20
    /// become 340.
    /// </summary>
    [Fact]
    public void The_rotation_resets_set_the_angle_to_the_start_or_end()
    {
        var spin = Make<TransitionRotate>(world, r => { r.from = -20f; r.to = 200f; r.runOnStart = false; });

        spin.resetAlphaToEnd();
        Assert.Equal(200f, spin.Transform.Rotation, 4);
        spin.resetAlphaToBegin();
        Assert.Equal(-20f, spin.Transform.Rotation, 4);
    }

    [Fact]
    public void A_move_slides_the_anchored_position_on_its_curve()
    {
        var move = Make<TransitionMove>(world, m =>
        {
            m.from = new Vector2(0f, 0f);
            m.to = new Vector2(100f, -40f);
            m.easing = EaseType.EaseOutQuad;
        });
        var rect = (RectTransform)move.Transform;
        var size = rect.sizeDelta;

        Frames(world, 2);
        // EaseOutQuad at half time gives 1 - 0.5 * 0.5 = 0.75, so the position is three quarters
        // of (100, -40). A linear run would show (50, -20).
        Assert.Equal(new Vector2(75f, -30f), rect.anchoredPosition);
        Assert.Equal(size, rect.sizeDelta);

        move.resetPositionToBegin();
        Assert.Equal(Vector2.Zero, rect.anchoredPosition);
    }

    [Fact]
    public void A_scale_reset_jumps_to_either_end()
    {
        // The end value differs on each axis, so a reset that applied one factor to the whole
        // scale would fail.
        var popup = Make<TransitionScale>(world, s => { s.from = new Vector3(0.2f); s.to = new Vector3(2f, 3f, 1f); s.runOnStart = false; s.runOnEnable = false; });

        popup.resetPositionToEnd();
        Assert.Equal(new Vector3(2f, 3f, 1f), popup.Transform.localScale);
        popup.resetPositionToBegin();
        Assert.Equal(new Vector3(0.2f), popup.Transform.localScale);
    }

    [Fact]
    public void A_failing_listener_is_swallowed_by_a_move_which_still_removes_itself()
    {
        var move = Make<TransitionMove>(world, m =>
        {
            m.to = new Vector2(10f, 0f);
            m.completeAction.AddListener(() => throw new InvalidOperationException("broken listener"));
        });

        // The listener throws in the fourth frame. An exception that got out of the step would
        // fail the test here, and the checks below show that the removal and the final position do
        // not depend on the listener.
        Frames(world, 4);

        Assert.False(move.IsAlive);
        Assert.Equal(new Vector2(10f, 0f), ((RectTransform)move.GameObject.Transform).anchoredPosition);
    }

    [Fact]
    public void A_failing_listener_of_a_scale_reaches_the_frame_and_the_tween_stays()
    {
        var popup = Make<TransitionScale>(world, s =>
        {
            s.to = Vector3.One;
            s.completeAction.AddListener(() => throw new InvalidOperationException("broken listener"));
        });
        Frames(world, 3);

        // The fourth frame ends the run, and the listener's exception leaves Step. oneTime is at
        // its default, yet the throw keeps the tween from removing itself. The next frame passes
        // quietly, so the listener is not called again.
        Assert.Throws<InvalidOperationException>(() => world.Step(Quarter));
        Frames(world, 1);
        Assert.True(popup.IsAlive);
    }
}
