/*
 * Checks how long menu objects live in the manager's two modes, using a MenuRig whose probe menus
 * write their hooks to a shared journal. In Templates mode a menu is copied under the canvas when
 * shown and destroyed when hidden; in Objects mode one scene object is switched on and off. Live
 * finds the menus of a state, shown or not, and the journal gives the order of the hooks.
 */
using Vantu.Game;

namespace Vantu.Tests.UI.Menus;

/// <summary>How menus live: fresh copies of templates under the canvas, or scene objects switched on and off.</summary>
public class MenuCopyTests
{
    /// <summary>
    /// The rig's holder starts at MainMenu, so A is the menu already shown when a test begins.
    /// </summary>
    const GameState A = GameState.MainMenu, B = GameState.SceneSelection;

    [Fact]
    public void In_templates_mode_a_hidden_menu_is_destroyed_and_shown_again_as_a_fresh_copy()
    {
        var rig = new MenuRig(MenuManager.Mode.Templates, A, B);
        var first = rig.Live(A).Single();
        Assert.Same(rig.Canvas.Transform, first.Transform.Parent);

        rig.Manager.PushMenu(B);
        var b = rig.Live(B).Single();
        // Destruction takes effect with the next frame, so the hidden copy is checked only after
        // one has run.
        rig.Frames(1);
        Assert.False(first.IsAlive);

        rig.Manager.PopMenu();
        rig.Frames(1);
        var second = rig.Live(A).Single();
        Assert.NotSame(first, second);
        Assert.False(b.IsAlive);
        Assert.Empty(rig.Live(B));
    }

    [Fact]
    public void In_templates_mode_the_menu_under_a_popup_stays_the_same_object()
    {
        // B is passed in the popups array, which sets isPopup on its menu and keeps A from being
        // hidden by the push.
        var rig = new MenuRig(MenuManager.Mode.Templates, new[] { B }, A);
        var a = rig.Live(A).Single();
        rig.Manager.PushMenu(B);
        rig.Manager.PopMenu();
        rig.Frames(1);
        Assert.Same(a, rig.Live(A).Single());
        Assert.True(a.IsAlive && a.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_copy_gets_its_appear_hooks_around_being_switched_on_and_its_disappear_hooks_before_it_goes()
    {
        var rig = new MenuRig(MenuManager.Mode.Templates, A, B);
        // Clearing drops the hooks A received while the rig was starting, leaving those of the
        // push alone.
        rig.Journal.Clear();
        rig.Manager.PushMenu(B);
        // The old menu finishes disappearing before the new one begins to appear. Create comes
        // after WillAppear because the copy is created only when it is switched on.
        Assert.Equal(new[] { "MainMenu.WillDisappear", "MainMenu.DidDisappear", "SceneSelection.WillAppear", "SceneSelection.Create", "SceneSelection.DidAppear" }, rig.Journal);
    }

    [Fact]
    public void In_objects_mode_every_menu_is_created_once_while_registering_and_stays_off_until_pushed()
    {
        var rig = new MenuRig(MenuManager.Mode.Objects, A, B);
        // Create is already recorded before B is pushed, and two pushes later the count is still
        // one.
        Assert.Equal(1, rig.Journal.Count(j => j == "SceneSelection.Create"));
        var b = rig.Live(B).Single();
        Assert.False(b.GameObject.ActiveSelf);
        rig.Manager.PushMenu(B);
        rig.Manager.PopMenu();
        rig.Manager.PushMenu(B);
        Assert.Same(b, rig.Live(B).Single());
        Assert.True(b.GameObject.ActiveSelf);
        Assert.Equal(1, rig.Journal.Count(j => j == "SceneSelection.Create"));
    }

    [Fact]
    public void A_state_registered_twice_keeps_its_first_menu_and_says_so()
    {
        var rig = new MenuRig(MenuManager.Mode.Objects, A, B);
        var again = rig.Manager.menus.Append(rig.Manager.menus[1]).ToArray();
        rig.Manager.menus = again;
        // The table is filled again by hand so that the manager reads the array with the repeated
        // entry.
        rig.Manager.PopulateMenuHashTable();
        Assert.Same(again[1], rig.Manager.GetMenuForState(B));
        Assert.Contains(rig.World.Log.Entries, e => e.Text.Contains("a second menu for SceneSelection"));
    }
}
