/*
 * Exercises the BaseButtonsMenu component alone, in a bare world without the game's menu content.
 * Strip builds the component with its two buttons and flags and steps one frame. The tests then
 * call its methods or switch its object off, and read what became of the buttons and of
 * isMenuExpanded.
 */
using Vantu.Engine;
using Vantu.Game;
using Vantu.Tests.Core;

namespace Vantu.Tests.UI.Menus;

public class ButtonStripTests
{
    static (World w, BaseButtonsMenu strip) Strip(bool backVisible, bool nextVisible)
    {
        var w = GameWorlds.Create();
        // Buttons and flags are assigned before EndConstruction, and a frame runs before the strip
        // is handed out, so tests start from the state the strip derives from its flags.
        w.BeginConstruction();
        var strip = new GameObject("Strip", w).AddComponent<BaseButtonsMenu>();
        strip.backButton = new GameObject("Back", w);
        strip.nextButton = new GameObject("Next", w);
        strip.isBackButtonVisible = backVisible;
        strip.isNextButtonVisible = nextVisible;
        w.EndConstruction();
        w.Frames(1);
        return (w, strip);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Back_and_next_show_only_when_the_strip_says_so(bool back, bool next)
    {
        var (_, strip) = Strip(back, next);
        Assert.Equal((back, next), (strip.backButton!.ActiveSelf, strip.nextButton!.ActiveSelf));
        // showNextButton overrides the flag, and switching the strip off restores it: with next =
        // false the button goes from hidden to shown to hidden.
        strip.showNextButton();
        Assert.True(strip.nextButton.ActiveSelf);
        strip.GameObject.SetActive(false);
        Assert.Equal(next, strip.nextButton.ActiveSelf);
    }

    [Fact]
    public void The_menu_button_works_once_until_the_strip_is_enabled_again()
    {
        var (w, strip) = Strip(false, false);
        strip.OnMenuButtonClicked();
        // With no toogleEnable in between, this second click must neither flip isMenuExpanded back
        // nor add a log entry.
        strip.OnMenuButtonClicked();
        Assert.True(strip.isMenuExpanded);
        Assert.Single(w.Log.Entries, e => e.Text == "Menu Button Clicked");
        strip.toogleEnable();
        strip.OnMenuButtonClicked();
        Assert.False(strip.isMenuExpanded);
    }

    [Fact]
    public void Switching_an_expanded_strip_off_collapses_it_when_it_may()
    {
        var (_, strip) = Strip(false, false);
        strip.OnMenuButtonClicked();
        strip.toogleEnable();
        strip.GameObject.SetActive(false);
        Assert.False(strip.isMenuExpanded);
    }
}
