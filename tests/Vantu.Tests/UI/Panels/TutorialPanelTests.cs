using Vantu.Game;

namespace Vantu.Tests.UI.Panels;

public class TutorialPanelTests
{
    [Fact]
    public void The_first_level_ever_opens_the_tutorial_with_the_pause_button_off_and_remembers_it()
    {
        var hud = new HudWorld(tutorialSeen: false);

        Assert.True(hud.Rig.IsOpen(PanelRig.Tutorial));
        Assert.False(hud.Rig.PauseButton.interactable);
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
        Assert.Equal(1, tutorial.currentTutorial);
        tutorial.NextBtnCallBack();
        Assert.True(hud.Rig.IsOpen(PanelRig.Tutorial));

        tutorial.NextBtnCallBack();

        Assert.False(hud.Rig.IsOpen(PanelRig.Tutorial));
        Assert.True(hud.Rig.PauseButton.interactable);
        Assert.Equal(2, tutorial.currentTutorial);
    }
}
