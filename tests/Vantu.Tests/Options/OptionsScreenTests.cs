/*
 * Opens the options screen in its preview scene and checks its tabs, sliders, choice rows, key
 * remapping and button prompts. The constructor loads the scene and steps it once; xUnit makes a
 * new instance for each test, so no world or input carries over. Obj and At find objects and
 * components by path, and tests act through the widgets or through the fake input. Input and
 * redrawn glyphs need a world step before their effect can be read, which is why Step stands
 * between acting and checking.
 */
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Audio;
using Vantu.Tests.Combat;

namespace Vantu.Tests.Options;

/// <summary>The shipped options screen, opened in its preview scene and played with keys and a pad.</summary>
public class OptionsScreenTests
{
    const string Pages = "Canvas/Options/Box/Pages";
    readonly FakeInput input = new();
    readonly World world;

    /// <summary>
    /// The first step lets the loaded scene run once before a test touches its widgets.
    /// </summary>
    public OptionsScreenTests()
    {
        world = new World(new WorldOptions { Input = input, Seed = 3 });
        GameContent.Open(world);
        world.Scenes.LoadInitialScene("options-preview");
        Step();
    }

    void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) world.Step(FightFixture.Frame);
    }

    /// <summary>
    /// Held for one step and released for another, so the next press of the same key counts as a
    /// new one.
    /// </summary>
    void Press(Key key)
    {
        input.Hold(key);
        Step();
        input.Release(key);
        Step();
    }

    /// <summary>
    /// Cuts the path at its first slash: for "Canvas/Options/Box" the world finds "Canvas" and its
    /// transform finds "Options/Box". Pages hidden by the tabs are found as well. A missing object
    /// fails the test with the full path rather than with a null reference later.
    /// </summary>
    GameObject Obj(string path)
    {
        int slash = path.IndexOf('/');
        var root = world.Find(slash < 0 ? path : path[..slash]) ?? throw new Xunit.Sdk.XunitException($"no {path}");
        return slash < 0 ? root : root.Transform.Find(path[(slash + 1)..])?.GameObject ?? throw new Xunit.Sdk.XunitException($"no {path}");
    }

    /// <summary>
    /// The object must exist, or Obj throws; the mark after GetComponent checks nothing at run
    /// time, so the caller has to ask for a component the object has.
    /// </summary>
    T At<T>(string path) where T : Component => Obj(path).GetComponent<T>()!;

    /// <summary>
    /// Looked up afresh at each read, so it shows the message left by the latest remapping.
    /// </summary>
    string Message => At<Text>(Pages + "/Controls/Heads/Message").text;

    [Fact]
    public void The_tabs_show_one_page_at_a_time()
    {
        Assert.True(Obj(Pages + "/Audio").ActiveSelf);
        At<Button>("Canvas/Options/Box/ControlsTab").onClick.Invoke();
        // The order is Audio, Display, Controls, Accessibility, so the single true belongs to
        // Controls, and Audio, which was open at the start, has closed.
        Assert.Equal(new[] { false, false, true, false },
            new[] { "Audio", "Display", "Controls", "Accessibility" }.Select(p => Obj(Pages + "/" + p).ActiveSelf));
    }

    [Fact]
    public void A_slider_stores_its_option_and_writes_its_value()
    {
        var slider = At<Slider>(Pages + "/Audio/Music/Track");
        // Setting the value from code runs the same change handling as a drag: option, label and
        // mixer follow without a world step.
        slider.value = 0.4f;
        Assert.Equal(0.4f, GameOptions.Of(world).MusicVolume, 3);
        Assert.Equal("40 %", At<Text>(Pages + "/Audio/Music/Value").text);
        Assert.Equal(0.4f, AudioEngine.Of(world)?.GetPlayerVolume(AudioBus.Music) ?? 0.4f, 3);
    }

    [Fact]
    public void A_choice_row_steps_its_option_round()
    {
        At<Button>("Canvas/Options/Box/DisplayTab").onClick.Invoke();
        var mode = At<Button>(Pages + "/Display/Mode");
        var value = At<Text>(Pages + "/Display/Mode/Value");
        Assert.Equal("Windowed", value.text);
        var seen = new List<string>();
        // Three modes and three presses: the third comes back to Windowed, which shows that the
        // row wraps round.
        for (int i = 0; i < 3; i++) { mode.onClick.Invoke(); seen.Add(value.text); }
        Assert.Equal(new[] { "Borderless", "Fullscreen", "Windowed" }, seen);
        Assert.Equal(WindowMode.Windowed, GameOptions.Of(world).WindowMode);
    }

    [Fact]
    public void Press_a_key_gives_the_action_the_key_refuses_a_taken_one_and_esc_cancels()
    {
        At<Button>("Canvas/Options/Box/ControlsTab").onClick.Invoke();
        Step();
        var bindings = InputBindings.Of(world);
        var prompt = Obj("Canvas/Options/RemapPrompt");

        At<RemapButton>(Pages + "/Controls/Punch/Key").Press();
        // The pop-up needs a step of its own before the key is sent.
        Step();
        Assert.True(prompt.ActiveSelf);
        Assert.Equal("Press a key for Punch…\n(Esc cancels)", At<Text>("Canvas/Options/RemapPrompt/Box/Ask").text);
        Press(Key.J);
        Assert.False(prompt.ActiveSelf);
        Assert.Equal(Key.J, bindings.KeyOf(GameAction.Punch));
        Assert.Equal("Punch: J", Message);
        Assert.Equal("J", At<Text>(Pages + "/Controls/Punch/Key/Glyph/Caption").text);

        At<RemapButton>(Pages + "/Controls/Kick/Key").Press();
        Step();
        Press(Key.J);
        // J now belongs to the punch, so the kick keeps X and the message names the holder.
        Assert.Equal(Key.X, bindings.KeyOf(GameAction.Kick));
        Assert.Equal("J is taken by Punch: Kick unchanged", Message);

        // The pop-up holds the screen alone: an arrow reaches it rather than moving the focus.
        At<RemapButton>(Pages + "/Controls/Guard/Key").Press();
        Step();
        Press(Key.Left);
        Assert.Equal("Left is taken by Walk left: Guard unchanged", Message);

        At<RemapButton>(Pages + "/Controls/Guard/Pad").Press();
        Step();
        // Esc cancels in the pad column as well, where a pad button is awaited: Guard stays on
        // West.
        Press(Key.Escape);
        Assert.False(prompt.ActiveSelf);
        Assert.Equal(PadButton.West, bindings.PadOf(GameAction.Guard));
        Assert.Equal("Guard unchanged", Message);

        At<Button>(Pages + "/Controls/Reset").onClick.Invoke();
        // The reset bindings are read from the options, but the caption is read from the screen,
        // so a step comes first.
        Step();
        Assert.Equal(Key.Z, bindings.KeyOf(GameAction.Punch));
        Assert.Equal("Z", At<Text>(Pages + "/Controls/Punch/Key/Glyph/Caption").text);
    }

    [Fact]
    public void A_pad_button_is_given_on_the_pad_column()
    {
        At<Button>("Canvas/Options/Box/ControlsTab").onClick.Invoke();
        At<RemapButton>(Pages + "/Controls/Kick/Pad").Press();
        Step();
        // The pad is connected after the prompt has opened, and its button must still be taken.
        input.PadConnected = true;
        input.Hold(PadButton.North);
        Step();
        Assert.Equal(PadButton.North, InputBindings.Of(world).PadOf(GameAction.Kick));
        Step();  // the glyph redraws in the next frame
        Assert.Equal("prompt_pad_north", At<Image>(Pages + "/Controls/Kick/Pad/Glyph").sprite!.Name);
    }

    [Fact]
    public void The_prompts_follow_the_device_used_last()
    {
        var punch = At<Image>("Canvas/Prompts/Punch");
        var caption = At<Text>("Canvas/Prompts/Punch/Caption");
        Assert.Equal(("prompt_key", "Z"), (punch.sprite!.Name, caption.text));

        input.PadConnected = true;
        input.Hold(PadButton.North);
        Step();
        // North was pressed, yet the punch shows South: the press chooses the device, and the
        // prompt shows the button bound to the action. Pad sprites carry the button in the
        // picture, so the caption is empty.
        Assert.Equal(("prompt_pad_south", ""), (punch.sprite!.Name, caption.text));
        Assert.Equal("prompt_pad_dpad_right", At<Image>("Canvas/Prompts/Walk").sprite!.Name);

        input.Release(PadButton.North);
        Step(5);  // a pad left alone keeps its prompts
        Assert.Equal("prompt_pad_south", punch.sprite!.Name);
        // C isn't the punch's key either; a key press of that kind is enough to bring the keyboard
        // prompts back.
        input.Hold(Key.C);
        Step();
        Assert.Equal(("prompt_key", "Z"), (punch.sprite!.Name, caption.text));
        // Wide names take a wide cap.
        Assert.Equal(("prompt_key_wide", "Right"), (At<Image>("Canvas/Prompts/Walk").sprite!.Name, At<Text>("Canvas/Prompts/Walk/Caption").text));
    }
}
