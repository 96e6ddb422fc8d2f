/*
 * Plays the effects preview scene through simulated touches and keys, and checks its label and the
 * copies it drops. xUnit creates the class anew for each test, so each one starts with a fresh
 * world and input, already one frame into the scene. Input is set first and takes effect in the
 * next Step, which is why the helpers and tests alternate the two.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Tests.Combat;

namespace Vantu.Tests.UI.Menus;

/// <summary>The effects preview scene of the game's content, driven by presses and keys.</summary>
public class EffectsPreviewTests
{
    readonly FakeInput input = new();
    readonly World world;

    public EffectsPreviewTests()
    {
        world = new World(new WorldOptions { Input = input });
        GameContent.Open(world);
        world.Scenes.LoadInitialScene("effects-preview");
        Step();
    }

    void Step(int n = 1)
    {
        for (int i = 0; i < n; i++) world.Step(1 / 60f);
    }

    string Label => world.Find("Preview")!.GetComponent<TextRenderer>()!.text;

    /// <summary>
    /// Converts a world position to screen coordinates through the main camera, then begins and
    /// ends a touch there with a frame after each, so the scene sees both phases.
    /// </summary>
    void PressAtWorld(float x, float y)
    {
        var screen = Camera.Main!.WorldToScreenPoint(new Vector3(x, y, 0f));
        input.Touch(0, TouchPhase.Began, screen.X, screen.Y);
        Step();
        input.Touch(0, TouchPhase.Ended, screen.X, screen.Y);
        Step();
    }

    /// <summary>
    /// Counts living copies by the "(Clone)" suffix an instantiated object carries; templates are
    /// left out because they are not effects in the scene.
    /// </summary>
    int Copies(string name) => world.Objects.Count(o => o.IsAlive && !o.IsTemplate && o.Name == name + "(Clone)");

    [Fact]
    public void The_label_names_the_selected_effect_and_the_arrows_and_keys_wrap_round_the_list()
    {
        var manager = world.FindObjectOfType<GameManager>()!;
        Assert.Equal("[1] " + manager.fx_prefabs[0].Name, Label);
        // The left arrow steps back from the first effect, so the label wraps to the last; X then
        // steps forward and wraps to [1], and Right goes on to [2].
        PressAtWorld(-7.5f, -4f);
        Assert.Equal($"[{manager.fx_prefabs.Length}] " + manager.fx_prefabs[^1].Name, Label);
        input.Hold(Key.X);
        Step();
        input.Release(Key.X);
        Step();
        Assert.StartsWith("[1] ", Label);
        input.Hold(Key.Right);
        Step();
        Assert.StartsWith("[2] ", Label);
    }

    [Fact]
    public void A_press_on_the_backdrop_drops_the_effect_there_and_one_on_the_instructions_hides_them()
    {
        var manager = world.FindObjectOfType<GameManager>()!;
        string name = manager.fx_prefabs[0].Name;
        PressAtWorld(3f, 1f);
        var copy = world.Objects.First(o => o.IsAlive && o.Name == name + "(Clone)");
        Assert.Equal(3f, copy.Transform.Position.X, 2);
        Assert.Equal(1f, copy.Transform.Position.Y, 2);
        // Space drops another copy of the same selected effect, which makes two with the one from
        // the press.
        input.Hold(Key.Space);
        Step();
        Assert.Equal(2, Copies(name));
        PressAtWorld(0f, 2.5f);
        Assert.Null(world.Find("Instructions"));
    }
}
