/*
 * Goes through the settings panel as a player does, pressing its buttons to reach the options
 * screen and to switch music and sound. The navigation stack shows which menus are open, and the
 * options and the mixer show what a switch did.
 */
using Vantu.Game;
using Vantu.Platform.Audio;
using Vantu.Tests.UI.Menus;

namespace Vantu.Tests.Options;

/// <summary>The options screen reached from the front door's settings, as a player gets there.</summary>
public class OptionsMenuTests
{
    [Fact]
    public void More_options_opens_the_options_and_back_returns_to_the_settings()
    {
        var d = FrontDoorWorld.Returning();
        var settings = d.Open<Settingpanel>(GameState.SettingsPanel);
        d.Press(settings, "Box/Main/More");
        // Options are pushed on top of the settings, which stay open below; Back therefore takes
        // one entry off and lands on the settings.
        Assert.Equal(new[] { GameState.MainMenu, GameState.SettingsPanel, GameState.Options }, d.Stack);
        var options = d.Menu<OptionsScreen>(GameState.Options);
        Assert.True(options.GameObject.ActiveInHierarchy);

        d.Press(options, "Box/Back");
        Assert.Equal(new[] { GameState.MainMenu, GameState.SettingsPanel }, d.Stack);
    }

    [Fact]
    public void The_settings_music_and_sound_switches_move_the_sliders_with_them()
    {
        var d = FrontDoorWorld.Returning();
        var settings = d.Open<Settingpanel>(GameState.SettingsPanel);
        var options = GameOptions.Of(d.World);
        d.Press(settings, "Box/Main/Audio");
        // Buttons are named for the state they leave: pressing MusicOn turns the music off, and
        // pressing MusicOff turns it on again.
        d.Press(settings, "Box/Audio/MusicOn");
        d.Press(settings, "Box/Audio/SoundOn");
        Assert.Equal((0f, 0f), (options.MusicVolume, options.EffectsVolume));
        Assert.Equal(0f, AudioEngine.Of(d.World)!.GetPlayerVolume(AudioBus.Sfx));
        d.Press(settings, "Box/Audio/MusicOff");
        // The volume was 1 before the switch went off, so 1 is what comes back. The sound is left
        // off.
        Assert.Equal(1f, options.MusicVolume);
        Assert.Equal(1f, AudioEngine.Of(d.World)!.GetPlayerVolume(AudioBus.Music));
    }
}
