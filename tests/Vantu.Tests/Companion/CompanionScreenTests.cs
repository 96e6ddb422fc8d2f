/*
 * Checks that the exit button of each companion screen posts the back sound and pushes the main
 * menu exactly once, even with the sound setting off, where the combat sounds stay silent.
 */
using Vantu.Game;
using Vantu.Tests.Economy;

namespace Vantu.Tests.Companion;

public class CompanionScreenTests
{
    public static TheoryData<string> Screens => new() { nameof(JolvoStats), nameof(DetailStepsPanel), nameof(ChangeAccountSettingPanel), nameof(AddToCartPanel) };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Closing_a_companion_screen_with_sound_off_still_plays_back_and_returns_to_the_main_menu(string screen)
    {
        var w = new EconomyWorld(sound: false);
        // AddToCartPanel is the default arm, so a name added to Screens needs an arm of its own or
        // it would test that panel again.
        Action close = screen switch
        {
            nameof(JolvoStats) => w.Add<JolvoStats>(screen).ExitBtnCallBack,
            nameof(DetailStepsPanel) => w.Add<DetailStepsPanel>(screen).ExitBtnCallback,
            nameof(ChangeAccountSettingPanel) => w.Add<ChangeAccountSettingPanel>(screen).ExitBtnCallback,
            _ => w.Add<AddToCartPanel>(screen).ExitBtnCallback,
        };
        close();
        Assert.Equal(1, w.Posts("UI_Generic_Back"));
        // The component sits on an object named after the screen, so the emitter shows that the
        // sound came from there.
        Assert.Equal(screen, w.Audio.PostedEvents.Single().Emitter);
        Assert.Equal(new[] { GameState.MainMenu }, w.Navigation.Pushed);
    }
}
