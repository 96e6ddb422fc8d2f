/*
 * Plays the menus with Enter and Escape to show that they can be used without a pointer. All tests
 * feed keys through the shared FakeInput field, which has to be passed to the FrontDoorWorld they
 * build. Enter activates whatever has focus, so each expected state also proves where the focus
 * started.
 */
using Vantu.Engine;
using Vantu.Game;
using Vantu.Tests.Combat;

namespace Vantu.Tests.UI.Menus;

/// <summary>The front door played with the keyboard only: each screen's focus starts on its main action, ESC goes back.</summary>
public class KeyboardRoadTests
{
    readonly FakeInput input = new();

    /// <summary>
    /// Takes four frames in all: one with the key down and three after its release, so that a
    /// following call counts as a new press.
    /// </summary>
    void Press(FrontDoorWorld d, Key key)
    {
        input.Hold(key);
        d.Step();
        input.Release(key);
        d.Step(3);
    }

    [Fact]
    public void Enter_plays_skips_and_picks_Brooklyn_and_its_first_level_and_ESC_walks_back()
    {
        var d = FrontDoorWorld.Returning(input: input);
        d.Step(60);
        Press(d, Key.Enter);
        Assert.Equal(GameState.CutScene1, d.Manager.NavigationStackPeek());
        Press(d, Key.Enter);
        d.Step(30);
        Assert.Equal(GameState.SceneSelection, d.Manager.NavigationStackPeek());
        Press(d, Key.Enter);
        Assert.Equal(GameState.BrooklynLevels, d.Manager.NavigationStackPeek());
        d.Step(30);
        // Escape pops one level at a time: from Brooklyn's page to the selection, then to the main
        // menu.
        Press(d, Key.Escape);
        Assert.Equal(GameState.SceneSelection, d.Manager.NavigationStackPeek());
        d.Step(30);
        Press(d, Key.Escape);
        d.Step(30);
        Assert.Equal(GameState.MainMenu, d.Manager.NavigationStackPeek());
    }

    [Fact]
    public void On_a_first_start_Enter_agrees_to_the_consent()
    {
        var d = new FrontDoorWorld(input: input);
        // Without stored consent the question comes up by itself, and these frames give it time to
        // appear before Enter is pressed.
        d.Step(130);
        Press(d, Key.Enter);
        Assert.Equal(1, d.World.Prefs.GetInt(SaveKeys.GDPRAgree));
        Assert.Equal(GameState.FitCoinsPanel, d.Manager.NavigationStackPeek());
        Press(d, Key.Escape);
        Assert.Equal(GameState.MainMenu, d.Manager.NavigationStackPeek());
    }

    [Fact]
    public void ESC_on_the_erase_question_keeps_the_saved_game()
    {
        // The stored 2 is the mark to watch: erasing would remove it, so finding it unchanged
        // shows that Escape declined.
        var d = FrontDoorWorld.Returning(w => w.Prefs.SetInt(SaveKeys.Brooklyn, 2), input);
        var s = d.Open<Settingpanel>(GameState.SettingsPanel);
        d.Press(s, "Box/Main/Options");
        d.Press(s, "Box/Options/Erase");
        d.Step(3);
        Press(d, Key.Escape);
        Assert.False(d.Object(s, "Box/Options/Confirm").ActiveSelf);
        Assert.Equal(2, d.World.Prefs.GetInt(SaveKeys.Brooklyn));
        // Escape closes the question only; the settings screen beneath it stays on top of the
        // stack.
        Assert.Equal(GameState.SettingsPanel, d.Manager.NavigationStackPeek());
    }
}
