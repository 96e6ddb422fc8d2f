/*
 * Covers what the menu does at the moment of a toggle, along with its coin text and the sound of
 * its pause button. Toggling changes the panel and the pause button together, so the tests read
 * both after each call.
 */
using Vantu.Game;

namespace Vantu.Tests.UI.Panels;

public class PanelToggleTests
{
    [Fact]
    public void A_toggle_opens_a_panel_and_disables_the_pause_button_the_next_closes_it_and_enables_it()
    {
        var hud = new HudWorld();
        var rig = hud.Rig;

        rig.Menu.TogglePanel(PanelRig.Pause);
        Assert.True(rig.IsOpen(PanelRig.Pause));
        Assert.False(rig.PauseButton.interactable);

        // Closes by RectTransform what was opened by index, so both overloads have to address the
        // same panel.
        rig.Menu.TogglePanel(rig.Panels[PanelRig.Pause]);
        Assert.False(rig.IsOpen(PanelRig.Pause));
        Assert.True(rig.PauseButton.interactable);
    }

    [Fact]
    public void Toggling_another_panel_while_one_is_open_closes_nothing_but_flips_the_pause_button_back()
    {
        var hud = new HudWorld();
        var rig = hud.Rig;
        rig.Menu.TogglePanel(PanelRig.Pause);

        // The button goes from enabled to disabled at the first toggle and back at the second,
        // although the pause panel is still open and the victory panel never opens.
        rig.Menu.TogglePanel(PanelRig.Victory);

        Assert.True(rig.IsOpen(PanelRig.Pause));
        Assert.False(rig.IsOpen(PanelRig.Victory));
        Assert.True(rig.PauseButton.interactable);
    }

    [Fact]
    public void The_defeat_seam_of_the_fight_toggles_the_defeat_panel()
    {
        var hud = new HudWorld();
        // Reached through the canvas and held as IInGameMenu, the way the fight addresses the
        // menu, and then shown to be the rig's own menu object.
        IInGameMenu menu = hud.Rig.Canvas.GetInGameMenuPanel()!;

        menu.ToggleDefeatPanel();

        Assert.Same(hud.Rig.Menu, menu);
        Assert.True(hud.Rig.IsOpen(PanelRig.Defeat));
        Assert.Same(hud.Rig.Get<DefeatPanel>(PanelRig.Defeat), hud.Rig.Menu.GetDefeatPanel());
    }

    [Fact]
    public void The_coin_text_follows_the_stored_balance_from_the_next_frame()
    {
        var hud = new HudWorld();
        Assert.Equal("0", hud.Rig.Coins.text);

        hud.World.Prefs.SetInt(SaveKeys.Mana, 45);
        // Storing the balance does not touch the text; it still reads 0 until a frame has run.
        Assert.Equal("0", hud.Rig.Coins.text);
        hud.Step();

        Assert.Equal("45", hud.Rig.Coins.text);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_pause_button_sounds_only_with_sound_on(bool sound, int posts)
    {
        var hud = new HudWorld(sound: sound);

        hud.Rig.Menu.PauseBtnCallBack();

        Assert.Equal(posts, hud.Posts("UI_Generic_PauseMenu"));
    }
}
