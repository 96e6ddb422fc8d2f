/*
 * Checks the rules of the navigation stack with a MenuRig: what push, pop and pop-to-state do to
 * the stack, to the shown menus and to the state holder's current and previous states. The manager
 * owns the stack, while the holder keeps the states, tells its listeners and can ask for a push
 * after a short delay. The two can differ for a while, so tests read both. The basic moves run in
 * Templates and in Objects mode, since both must look the same from outside.
 */
using Vantu.Engine;
using Vantu.Game;
using Vantu.Tests.Core;

namespace Vantu.Tests.UI.Menus;

public class NavigationStackTests
{
    const GameState Main = GameState.MainMenu, Sel = GameState.SceneSelection, Bk = GameState.BrooklynLevels, Set = GameState.SettingsPanel;

    public static TheoryData<MenuManager.Mode> Modes => new() { MenuManager.Mode.Templates, MenuManager.Mode.Objects };

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_manager_starts_with_the_initial_state_shown_and_every_other_menu_hidden(MenuManager.Mode mode)
    {
        var rig = new MenuRig(mode, Main, Sel, Bk);
        Assert.Equal(new[] { Main }, rig.Stack);
        Assert.True(rig.Shown(Main));
        Assert.False(rig.Shown(Sel));
        Assert.False(rig.Shown(Bk));
        Assert.Equal(Main, rig.Holder.currentState);
        // Each menu is logged once, in the order the rig was given its states, whether the mode
        // copies menus or uses scene objects.
        Assert.Equal(new[] { "Creating Menu MainMenu", "Creating Menu SceneSelection", "Creating Menu BrooklynLevels" },
            rig.World.Log.Entries.Select(e => e.Text).Where(t => t.StartsWith("Creating Menu")));
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void Push_hides_the_menu_below_and_pop_brings_it_back_with_the_states_following(MenuManager.Mode mode)
    {
        var rig = new MenuRig(mode, Main, Sel, Bk);
        rig.Manager.PushMenu(Sel);
        Assert.False(rig.Shown(Main));
        Assert.True(rig.Shown(Sel));
        rig.Manager.PushMenu(Bk);
        rig.Manager.PopMenu();
        Assert.Equal(new[] { Main, Sel }, rig.Stack);
        Assert.True(rig.Shown(Sel));
        Assert.False(rig.Shown(Bk));
        Assert.Equal(Sel, rig.Holder.currentState);
        // After the pop the previous state is the one just left, so popping Bk gives Sel as
        // current and Bk as previous.
        Assert.Equal(Bk, rig.Holder.previousState);
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_popup_is_pushed_over_the_menu_which_stays_shown(MenuManager.Mode mode)
    {
        // Set is a popup and Main is an ordinary menu; the rig still starts on Main, because that
        // is the holder's initial state.
        var rig = new MenuRig(mode, new[] { Set }, Main);
        rig.Manager.PushMenu(Set);
        Assert.True(rig.Shown(Main));
        Assert.True(rig.Shown(Set));
        rig.Manager.PopMenu();
        Assert.True(rig.Shown(Main));
        Assert.False(rig.Shown(Set));
        Assert.Equal(Main, rig.Holder.currentState);
    }

    /// <summary>
    /// Unlike PopMenu, PopMenuToState leaves the holder's current state alone: the stack goes from
    /// Main, Sel, Bk down to Main, while the holder still says Bk. Code that reads currentState
    /// after such a pop gets the old state.
    /// </summary>
    [Theory]
    [MemberData(nameof(Modes))]
    public void Pop_to_a_state_hides_every_menu_above_it_and_leaves_the_current_state(MenuManager.Mode mode)
    {
        var rig = new MenuRig(mode, Main, Sel, Bk);
        rig.Manager.PushMenu(Sel);
        rig.Manager.PushMenu(Bk);
        rig.Manager.PopMenuToState(Main);
        Assert.Equal(new[] { Main }, rig.Stack);
        Assert.True(rig.Shown(Main));
        Assert.False(rig.Shown(Sel) || rig.Shown(Bk));
        Assert.Equal(Bk, rig.Holder.currentState);
    }

    /// <summary>
    /// The text picks the move in the switch below, and the array is the stack expected both before
    /// and after it.
    /// </summary>
    public static TheoryData<string, GameState[]> Refused => new()
    {
        { "pop the last state", new[] { Main } },
        { "push a state without a menu", new[] { Main } },
        { "pop to a state not on the stack", new[] { Main, Sel } },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Moves_without_a_meaning_are_refused_and_logged_leaving_the_stack(string move, GameState[] stack)
    {
        var rig = new MenuRig(MenuManager.Mode.Templates, Main, Sel);
        // The rig starts with Main alone, so a row that expects two states needs Sel pushed first.
        if (stack.Length > 1) rig.Manager.PushMenu(Sel);
        switch (move)
        {
            case "pop the last state": rig.Manager.PopMenu(); break;
            // The rig was given no menu for Store, so the push must be refused.
            case "push a state without a menu": rig.Manager.PushMenu(GameState.Store); break;
            default: rig.Manager.PopMenuToState(Bk); break;
        }
        Assert.Equal(stack, rig.Stack);
        Assert.True(rig.Shown(stack[^1]));
        Assert.Contains(rig.World.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("MenuManager:"));
    }

    [Fact]
    public void Configuring_a_state_makes_it_current_at_once_and_pushes_it_a_twentieth_of_a_second_later_in_scaled_time()
    {
        var rig = new MenuRig(MenuManager.Mode.Templates, Main, Sel);
        // The holder changes at once and the stack does not, so for a moment the current state
        // runs ahead of the menu shown.
        rig.Holder.ConfigureLevelAndStateByID(3, Sel);
        Assert.Equal(Sel, rig.Holder.currentState);
        Assert.Equal(new[] { Main }, rig.Stack);

        // With the time scale at zero even thirty frames bring no push, because the delay counts
        // scaled time.
        rig.World.Time.TimeScale = 0f;
        rig.Frames(30);
        Assert.Equal(new[] { Main }, rig.Stack);

        rig.World.Time.TimeScale = 1f;
        // At sixty frames a second two frames are about 0.033 seconds, short of 0.05; two more
        // make about 0.067 and the push has happened.
        rig.Frames(2);
        Assert.Equal(new[] { Main }, rig.Stack);
        rig.Frames(2);
        Assert.Equal(new[] { Main, Sel }, rig.Stack);
        Assert.Equal(Sel, rig.Holder.previousState);
        Assert.Contains(rig.World.Log.Entries, e => e.Text == "isLoaded");
    }

    [Fact]
    public void The_state_holder_is_dirty_for_two_seconds_after_its_start()
    {
        var rig = new MenuRig(MenuManager.Mode.Templates, Main);
        Assert.True(rig.Holder.isUIStateDirty);
        // Two seconds are 120 frames at sixty a second, so the flag is read just before that point
        // and again just after it.
        rig.Frames(119);
        Assert.True(rig.Holder.isUIStateDirty);
        rig.Frames(2);
        Assert.False(rig.Holder.isUIStateDirty);
    }

    [Fact]
    public void A_later_scene_s_state_holder_and_manager_remove_themselves_and_the_first_ones_keep_their_stack()
    {
        var rig = new MenuRig(MenuManager.Mode.Templates, Main, Sel);
        rig.Manager.PushMenu(Sel);
        var world = rig.World;
        // The new scene brings its own holder, manager and canvas under the same tags, as happens
        // when a scene holding the navigation is opened again.
        world.Scenes.Register(new SceneEntry("Again", LevelManager.ScenePrefix + "Again", 0, (w, s) =>
        {
            // HUD differs from the state in use, so it would show up in the current state if the
            // later holder took over.
            new GameObject("UIStack", w) { Tag = UIStack.ObjectTag }.AddComponent<UIStack>().initialState = GameState.HUD;
            new GameObject("MenuManager", w) { Tag = MenuManager.ObjectTag }.AddComponent<MenuManager>();
            new GameObject("Canvas", w) { Tag = MenuManager.CanvasTag }.UseRectTransform();
        }));
        world.Open("Again");
        // The frames let the later objects start and remove themselves before the tags are
        // counted.
        world.Frames(2);

        Assert.Single(world.FindAllWithTag(UIStack.ObjectTag));
        Assert.Single(world.FindAllWithTag(MenuManager.ObjectTag));
        Assert.True(rig.Holder.IsAlive && rig.Manager.IsAlive);
        Assert.Same(rig.Manager, MenuManager.Instance);
        Assert.Same(rig.Holder, UIStack.Instance);
        Assert.Equal(new[] { Main, Sel }, rig.Stack);
        Assert.Equal(Sel, rig.Holder.currentState);
    }

    [Fact]
    public void Back_to_a_state_loads_its_scene_and_leaves_the_stack()
    {
        var rig = new MenuRig(MenuManager.Mode.Templates, Main, Sel);
        // The scene is registered under the state's own name, which is how BackToState(Main) finds
        // it.
        rig.World.Scenes.Register(new SceneEntry("MainMenu", LevelManager.ScenePrefix + "MainMenu", 0, (w, s) => new GameObject("in-MainMenu", w)));
        rig.Manager.PushMenu(Sel);
        rig.Holder.BackToState(Main);
        rig.Frames(1);
        Assert.Equal("MainMenu", rig.World.Scenes.ActiveScene!.Name);
        // Loading the scene does not pop anything: Sel stays on top although the scene of Main is
        // now active.
        Assert.Equal(new[] { Main, Sel }, rig.Stack);
    }

    [Fact]
    public void Every_push_and_pop_tells_the_state_holder_s_listeners_the_state_coming_up()
    {
        var rig = new MenuRig(MenuManager.Mode.Templates, Main, Sel, Bk);
        var told = new List<GameState>();
        rig.Holder.GameStateChanged += told.Add;
        rig.Manager.PushMenu(Sel);
        rig.Manager.PushMenu(Bk);
        rig.Manager.PopMenu();
        rig.Manager.PopMenuToState(Main);
        // A push tells the state pushed and a pop tells the state uncovered: after Sel and Bk, the
        // pop gives Sel and the pop to Main gives Main. Listeners hear of that last move even
        // though currentState does not follow it.
        Assert.Equal(new[] { Sel, Bk, Sel, Main }, told);
    }

    [Fact]
    public void A_load_state_object_pushes_its_state_when_it_starts()
    {
        var rig = new MenuRig(MenuManager.Mode.Templates, Main, Sel);
        new GameObject("Loader", rig.World).AddComponent<LoadState>().state = Sel;
        // Adding the component pushes nothing yet; the push comes when it starts, in the next
        // frame. The five further frames show that it does not push again.
        Assert.Equal(new[] { Main }, rig.Stack);
        rig.Frames(1);
        Assert.Equal(new[] { Main, Sel }, rig.Stack);
        rig.Frames(5);
        Assert.Equal(new[] { Main, Sel }, rig.Stack);
    }

    [Fact]
    public void A_menu_s_back_action_pops_the_stack()
    {
        var rig = new MenuRig(MenuManager.Mode.Objects, Main, Sel);
        rig.Manager.PushMenu(Sel);
        // ProbeMenu does not override the back action, so this runs the one menus inherit from
        // BaseMenu.
        rig.Live(Sel).Single().BackBtnPressed();
        Assert.Equal(new[] { Main }, rig.Stack);
        Assert.True(rig.Shown(Main));
    }
}
