/*
 * Follows the tutorial from its automatic opening on the first level, through its pages, to its
 * closing, and checks that it hands over to the defeat panel. Whether it opens depends on the
 * ShowTutorial value that HudWorld stores, or leaves unset, before it builds the menu. Time stops
 * about a second after the opening and must run again once the panel is closed.
 */
using Vantu.Game;

namespace Vantu.Tests.UI.Panels;

public class TutorialPanelTests
{
    [Fact]
    public void The_first_level_ever_opens_the_tutorial_with_the_pause_button_off_and_remembers_it()
    {
        var hud = new HudWorld(tutorialSeen: false);

        // No step is needed here because HudWorld's constructor already runs one frame, and the
        // tutorial opens in it.
        Assert.True(hud.Rig.IsOpen(PanelRig.Tutorial));
        Assert.False(hud.Rig.PauseButton.interactable);
        // The key is stored at the opening, while the panel is still up, so it does not depend on
        // the player finishing the pages.
        Assert.Equal(1, hud.World.Prefs.GetInt(SaveKeys.ShowTutorial));
    }

    [Fact]
    public void A_later_level_does_not_open_the_tutorial()
    {
        var hud = new HudWorld(tutorialSeen: true);

        Assert.False(hud.Rig.IsOpen(PanelRig.Tutorial));
        Assert.True(hud.Rig.PauseButton.interactable);
    }

    [Fact]
    public void Next_shows_page_two_back_returns_to_page_one_and_next_on_the_last_page_closes_it()
    {
        var hud = new HudWorld(tutorialSeen: false);
        hud.Step();
        var tutorial = hud.Rig.Get<TutorialPanel>(PanelRig.Tutorial);
        var pages = hud.Rig.Pages;

        tutorial.NextBtnCallBack();
        Assert.Equal((false, true), (pages[0].ActiveSelf, pages[1].ActiveSelf));
        tutorial.BackBtnCallBack();
        Assert.Equal((true, false), (pages[0].ActiveSelf, pages[1].ActiveSelf));
        // The page number counts from 1, so it is 1 on the first page. Closing from the second
        // page leaves it at 2 instead of moving past the end.
        Assert.Equal(1, tutorial.currentTutorial);
        tutorial.NextBtnCallBack();
        Assert.True(hud.Rig.IsOpen(PanelRig.Tutorial));

        tutorial.NextBtnCallBack();

        Assert.False(hud.Rig.IsOpen(PanelRig.Tutorial));
        Assert.True(hud.Rig.PauseButton.interactable);
        Assert.Equal(2, tutorial.currentTutorial);
    }

    [Fact]
    public void The_tutorial_holds_the_fight_once_its_entrance_has_played_and_gives_it_back_when_closed()
    {
        var hud = new HudWorld(tutorialSeen: false);
        var tutorial = hud.Rig.Get<TutorialPanel>(PanelRig.Tutorial);

        // These are 57 frames on top of the one from the constructor, just short of a second; the
        // next 6 carry it past the stop.
        hud.Seconds(0.95f);
        Assert.Equal(1f, hud.World.Time.TimeScale);
        hud.Seconds(0.1f);
        Assert.Equal(0f, hud.World.Time.TimeScale);
        hud.Seconds(30f);
        Assert.Equal(0f, hud.World.Time.TimeScale);

        // The first call turns to page two and the second closes the panel, both while time is
        // stopped, so paging cannot depend on scaled time.
        tutorial.NextBtnCallBack();
        tutorial.NextBtnCallBack();
        Assert.False(hud.Rig.IsOpen(PanelRig.Tutorial));
        Assert.Equal(1f, hud.World.Time.TimeScale);
    }

    [Theory]
    [InlineData(PanelRig.Tutorial)]
    [InlineData(PanelRig.Pause)]
    public void A_defeat_while_another_panel_is_open_closes_it_and_opens_the_defeat_panel(int openPanel)
    {
        var hud = new HudWorld(tutorialSeen: openPanel != PanelRig.Tutorial);
        // The tutorial has opened by itself in the constructor; toggling it here would close it
        // again.
        if (openPanel != PanelRig.Tutorial) hud.Rig.Menu.TogglePanel(hud.Rig.Panels[openPanel]);
        hud.Step();
        Assert.True(hud.Rig.IsOpen(openPanel));

        // Unlike TogglePanel, which closes nothing when another panel is open, this call has to
        // make room for the defeat panel.
        hud.Rig.Menu.ToggleDefeatPanel();

        Assert.False(hud.Rig.IsOpen(openPanel));
        Assert.True(hud.Rig.IsOpen(PanelRig.Defeat));
        Assert.False(hud.Rig.PauseButton.interactable);
        // The panel that gave way takes its hold with it; the defeat panel stops the game a second later.
        Assert.Equal(1f, hud.World.Time.TimeScale);
        hud.Seconds(1.05f);
        Assert.Equal(0f, hud.World.Time.TimeScale);
    }
}
