/*
 * Checks how focus moves over the controls on screen by keyboard, pad, stick and mouse, and which
 * controls it can reach. Menu builds a world with scripted input and a fixed layout, and records
 * clicks by button name. A test changes the input, steps frames so the world sees it, then reads
 * Focused and Clicks. Input has to be held for one step and released for another, which the Press
 * methods do, or the next press would not count as new. KeyWatcher stands in for game code, to
 * show which keys the focus leaves alone.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Tests.Combat;
using Vantu.Tests.Rendering;

namespace Vantu.Tests.UI;

public class FocusNavigatorTests
{
    /// <summary>
    /// A menu of four buttons, centres in screen pixels:
    ///            Play (640,500)
    /// Options (440,300)    Quit (840,300)
    ///           Credits (640,120)
    /// plus a greyed-out and a hidden button that the focus must pass over.
    /// </summary>
    sealed class Menu
    {
        public readonly FakeInput Input = new();
        public readonly World World;
        public readonly RectTransform Canvas;
        public readonly List<string> Clicks = new();
        public readonly Dictionary<string, Button> Buttons = new();

        /// <summary>
        /// The order of the Add calls is the order Tab follows, and without a marked main action
        /// the first usable button gets the focus. Greyed lies on the line between Options and
        /// Quit, and Hidden on the line between Play and Credits, so a search that failed to skip
        /// them would stop there. The final step lets the focus settle before a test reads it.
        /// </summary>
        public Menu(string? mainAction = null)
        {
            World = new World(new WorldOptions { Input = Input });
            Canvas = Showcase.Rect(World, "Canvas", null, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
            Canvas.GameObject.AddComponent<Canvas>();
            Add("Play", new Vector2(640, 500));
            Add("Options", new Vector2(440, 300));
            Add("Greyed", new Vector2(540, 300)).interactable = false;
            Add("Quit", new Vector2(840, 300));
            Add("Hidden", new Vector2(640, 220)).GameObject.SetActive(false);
            Add("Credits", new Vector2(640, 120));
            if (mainAction is not null) Buttons[mainAction].GameObject.AddComponent<FocusRole>().role = FocusKind.MainAction;
            Step();
        }

        /// <summary>
        /// Centres are given in pixels of a 1280 by 720 screen, and subtracting (640, 360) turns
        /// them into offsets from the parent's centre. That holds for the canvas and for a parent
        /// stretched over it. The listener records the click and also makes the button focusable,
        /// since a button without listeners is passed over.
        /// </summary>
        public Button Add(string name, Vector2 centre, RectTransform? parent = null)
        {
            var rt = Showcase.Rect(World, name, parent ?? Canvas, centre - new Vector2(640, 360), new Vector2(120, 60));
            rt.GameObject.AddComponent<Image>();
            var b = rt.GameObject.AddComponent<Button>();
            b.onClick.AddListener(() => Clicks.Add(name));
            Buttons[name] = b;
            return b;
        }

        public string? Focused => World.Ui.Focus.Focused?.GameObject.Name;

        public void Step(int frames = 1)
        {
            for (int i = 0; i < frames; i++) World.Step(1 / 60f);
        }

        /// <summary>
        /// The modifier goes down before the key, so both are held in the frame that sees the
        /// press. The second step lets the world see the release; without it, pressing the same key
        /// twice would look like one long hold.
        /// </summary>
        public void Press(Key key, Key? held = null)
        {
            if (held is { } h) Input.Hold(h);
            Input.Hold(key);
            Step();
            Input.Release(key);
            if (held is { } h2) Input.Release(h2);
            Step();
        }

        public void Press(PadButton button)
        {
            Input.Hold(button);
            Step();
            Input.Release(button);
            Step();
        }
    }

    [Theory]
    [InlineData("", "Play", "")]
    [InlineData("Down", "Credits", "")]           // straight below beats the two diagonals
    [InlineData("Down Up", "Play", "")]
    [InlineData("Right", "Quit", "")]
    [InlineData("Left", "Options", "")]
    [InlineData("Left Right", "Quit", "")]         // passes over the greyed-out button
    [InlineData("Left Left", "Options", "")]       // nothing further left: it stays
    [InlineData("Up", "Play", "")]
    [InlineData("Tab", "Options", "")]             // Tab follows the scene's order
    [InlineData("Tab Tab", "Quit", "")]
    [InlineData("Tab Tab Tab Tab", "Play", "")]    // and wraps round
    [InlineData("ShiftTab", "Credits", "")]
    [InlineData("Enter", "Play", "Play")]
    [InlineData("Down Space", "Credits", "Credits")]
    [InlineData("Right Enter Left Enter", "Options", "Quit Options")]
    public void Keys_move_the_focus_across_one_screen_and_press_it(string keys, string focused, string clicks)
    {
        var menu = new Menu();

        // Empty entries are dropped so that the row without keys presses nothing instead of
        // failing in Enum.Parse. ShiftTab is no Key name, so it is handled apart; from Play it
        // wraps backwards to Credits.
        foreach (var k in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (k == "ShiftTab") menu.Press(Key.Tab, held: Key.LeftShift);
            else menu.Press(Enum.Parse<Key>(k));
        }

        Assert.Equal(focused, menu.Focused);
        Assert.Equal(clicks, string.Join(' ', menu.Clicks));
    }

    [Fact]
    public void The_pad_moves_with_the_d_pad_and_the_stick_and_presses_with_south()
    {
        var menu = new Menu();
        menu.Input.PadConnected = true;

        // Nothing lies straight to the right of Play, so the focus takes Quit, which is to the
        // right and below.
        menu.Press(PadButton.DPadRight);
        Assert.Equal("Quit", menu.Focused);

        // A push moves once, however long it is held; the stick must come back before the next.
        menu.Input.Stick = new Vector2(-0.9f, 0.2f);
        menu.Step(10);
        Assert.Equal("Options", menu.Focused);
        // A step with the stick at rest arms it again; the push down after it then counts as a new
        // one and goes from Options to Credits.
        menu.Input.Stick = Vector2.Zero;
        menu.Step();
        menu.Input.Stick = new Vector2(0f, -0.8f);
        menu.Step();
        Assert.Equal("Credits", menu.Focused);
        menu.Input.Stick = Vector2.Zero;

        menu.Press(PadButton.South);
        Assert.Equal(new[] { "Credits" }, menu.Clicks);
    }

    [Fact]
    public void A_stick_already_held_when_the_screen_comes_up_does_not_move_the_focus()
    {
        var menu = new Menu();
        // The canvas is off while the stick is pushed, so the push begins with no menu to act on.
        // If it counted once the menu appeared, the focus would go from Play down to Credits.
        menu.Canvas.GameObject.SetActive(false);
        menu.Input.PadConnected = true;
        menu.Input.Stick = new Vector2(0f, -1f);  // walking down the street
        menu.Step(5);

        menu.Canvas.GameObject.SetActive(true);
        menu.Step(5);

        Assert.Equal("Play", menu.Focused);
    }

    [Fact]
    public void The_focus_starts_on_the_marked_main_action()
    {
        // Quit comes after Play in the scene's order, so only the mark can put the focus there.
        // The focused button also shows the Highlighted state.
        var menu = new Menu(mainAction: "Quit");

        Assert.Equal("Quit", menu.Focused);
        Assert.True(menu.Buttons["Quit"].State == SelectionState.Highlighted);
        Assert.Equal(SelectionState.Normal, menu.Buttons["Play"].State);
    }

    [Fact]
    public void A_panel_over_the_menu_takes_the_focus_to_its_main_action_esc_and_east_press_its_back_and_closing_it_starts_the_menu_again()
    {
        var menu = new Menu(mainAction: "Play");
        // This moves the focus off Play, so that its return to Play after the panel closes proves
        // a fresh start and not a remembered place.
        menu.Press(Key.Down);
        // Anchors from zero to one stretch the panel over the whole canvas, so the backdrop covers
        // each menu button and Add can use the same screen coordinates inside it.
        var panel = Showcase.Rect(menu.World, "Panel", menu.Canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
        panel.GameObject.AddComponent<Image>();  // the backdrop that covers the menu
        menu.Add("Stay", new Vector2(540, 360), panel);
        var leave = menu.Add("Leave", new Vector2(740, 360), panel);
        leave.GameObject.AddComponent<FocusRole>().role = FocusKind.Back;
        leave.onClick.AddListener(() => panel.GameObject.SetActive(false));
        menu.Step();

        // No button in the panel is marked as main action, so the first one, Stay, is taken.
        Assert.Equal("Stay", menu.Focused);
        menu.Press(Key.Up);                    // the menu's buttons under the backdrop are out of reach
        Assert.Equal("Stay", menu.Focused);

        menu.Input.PadConnected = true;
        // The focus is on Stay, yet East clicks Leave, because the Back role is found wherever the
        // focus is. The click closes the panel.
        menu.Press(PadButton.East);
        Assert.Equal(new[] { "Leave" }, menu.Clicks);
        Assert.Equal("Play", menu.Focused);

        panel.GameObject.SetActive(true);
        menu.Step();
        menu.Press(Key.Escape);
        Assert.Equal(new[] { "Leave", "Leave" }, menu.Clicks);
    }

    [Fact]
    public void Keys_the_focus_uses_are_taken_from_the_game_and_a_screen_without_focusable_controls_leaves_them_all()
    {
        var menu = new Menu();
        var gameSaw = new List<Key>();
        var watcher = new GameObject("Game", menu.World).AddComponent<KeyWatcher>();
        watcher.Seen = gameSaw;

        menu.Press(Key.Enter);
        menu.Press(Key.Escape);                // no back control here: ESC stays the game's
        // With the Skipped role on each button nothing can take the focus, so the second Enter
        // reaches the game and clicks nothing. The first Enter was used to click Play and must be
        // missing from gameSaw.
        foreach (var b in menu.Buttons.Values) b.GameObject.AddComponent<FocusRole>().role = FocusKind.Skipped;
        menu.Step();
        menu.Press(Key.Enter);

        Assert.Null(menu.Focused);
        Assert.Equal(new[] { Key.Escape, Key.Enter }, gameSaw);
        Assert.Equal(new[] { "Play" }, menu.Clicks);
    }

    /// <summary>
    /// Reads the keys as a game component would in its update. GetKeyDown reports the frame of the
    /// press only, so one press adds one entry, and none if the focus took the key.
    /// </summary>
    sealed class KeyWatcher : Component
    {
        public List<Key> Seen = new();
        protected internal override void OnUpdate()
        {
            if (Input.GetKeyDown(Key.Enter)) Seen.Add(Key.Enter);
            if (Input.GetKeyDown(Key.Escape)) Seen.Add(Key.Escape);
        }
    }

    [Fact]
    public void A_button_without_listeners_is_passed_over_and_the_mouse_moves_the_focus_where_it_hovers()
    {
        var menu = new Menu();
        // Play is still visible and interactable; losing its listeners alone hands the focus on to
        // Options.
        menu.Buttons["Play"].onClick.RemoveAllListeners();
        menu.Step();
        Assert.Equal("Options", menu.Focused);

        menu.Input.Pointer = new Vector2(840, 300);
        menu.Step();
        Assert.Equal("Quit", menu.Focused);
        menu.Press(Key.Enter);
        Assert.Equal(new[] { "Quit" }, menu.Clicks);
    }

    [Fact]
    public void A_focused_slider_takes_the_arrows_along_its_track_and_leaves_the_others_to_the_focus()
    {
        var menu = new Menu();
        // An offset of 280 from the centre puts the slider at (640, 640), straight above Play, so
        // Up reaches it and Down leads back.
        var rt = Showcase.Rect(menu.World, "Volume", menu.Canvas, new Vector2(0, 280), new Vector2(300, 40));
        rt.GameObject.AddComponent<Image>();
        var slider = rt.GameObject.AddComponent<Slider>();
        slider.value = 0.5f;
        menu.Step();
        menu.Press(Key.Up);
        Assert.Equal("Volume", menu.Focused);

        // Each arrow press moves the value by 0.1: 0.5 to 0.7 after two to the right, then 0.6
        // after one to the left. These presses must not move the focus.
        menu.Press(Key.Right);
        menu.Press(Key.Right);
        Assert.Equal(0.7f, slider.value, 4);
        menu.Press(Key.Left);
        Assert.Equal(0.6f, slider.value, 4);
        menu.Press(Key.Down);
        Assert.Equal("Play", menu.Focused);
    }
}
