/*
 * Works the settings screen through its buttons and checks the stored preferences, the shown faces
 * and panels and the recorded sounds. OpenSettings starts a returning player's world, with
 * preferences seeded through its callback, and opens the screen over the main menu. Most controls
 * sit in the sub-panels for audio, language and options, so a test presses the matching button
 * under Box/Main before using them. Erasing also needs time to pass, because its message stays up
 * for a while.
 */
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.UI.Menus;

/// <summary>The settings screen of the game's content: its switches, sub-panels and the confirmed erase.</summary>
public class SettingsTests
{
    /// <summary>
    /// Preferences go in through the callback because the screen takes its faces from them when it
    /// opens; writing them later would not test that.
    /// </summary>
    static (FrontDoorWorld d, Settingpanel s) OpenSettings(Action<World>? before = null)
    {
        var d = FrontDoorWorld.Returning(before);
        return (d, d.Open<Settingpanel>(GameState.SettingsPanel));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Each_switch_shows_the_face_of_its_stored_setting_when_the_screen_opens(bool music, bool sound)
    {
        var (d, s) = OpenSettings(w => { w.Prefs.SetInt(SaveKeys.Music, music ? 1 : 0); w.Prefs.SetInt(SaveKeys.Sound, sound ? 1 : 0); });
        // Each switch is a pair of objects, one for on and one for off, and just one of the two
        // may be active.
        Assert.Equal(new[] { music, !music, sound, !sound },
            new[] { s.MusicOnButton!, s.MusicOffButton!, s.SoundOnButton!, s.SoundOffButton! }.Select(f => f.ActiveSelf));
    }

    [Fact]
    public void Music_twice_mutes_then_unmutes_and_leaves_the_setting_as_it_was()
    {
        var (d, s) = OpenSettings();
        d.Press(s, "Box/Audio/MusicOn");
        Assert.Equal(0, d.World.Prefs.GetInt(SaveKeys.Music));
        Assert.True(s.MusicOffButton!.ActiveSelf && !s.MusicOnButton!.ActiveSelf);
        d.Press(s, "Box/Audio/MusicOff");
        Assert.Equal(1, d.World.Prefs.GetInt(SaveKeys.Music));
        // Other sounds are recorded too, so the list is narrowed to the mute events. The match is
        // case-sensitive, and MUS_UnMute passes it through its capital M.
        Assert.Equal(new[] { "MUS_Mute", "MUS_UnMute" }, d.Sounds.Where(e => e.StartsWith("MUS_") && e.Contains("Mute")));
    }

    [Fact]
    public void With_sound_off_the_screen_s_own_sounds_stop_but_the_music_switch_still_mutes()
    {
        var (d, s) = OpenSettings();
        d.Press(s, "Box/Main/Language");
        Assert.Single(d.Sounds, e => e == "UI_StartMenu_Settings_Selections");
        d.Press(s, "Box/Main/Audio");
        d.Press(s, "Box/Audio/SoundOn");
        Assert.Equal(0, d.World.Prefs.GetInt(SaveKeys.Sound));
        d.Press(s, "Box/Audio/MusicOn");
        d.Press(s, "Box/Main/Options");
        // Language and Audio were pressed while sound was on, which makes two. Options was pressed
        // after it went off and adds none, but the music switch still sends MUS_Mute, since that
        // event controls the music.
        Assert.Equal(2, d.Sounds.Count(e => e == "UI_StartMenu_Settings_Selections"));
        Assert.Contains("MUS_Mute", d.Sounds);
    }

    [Fact]
    public void The_sub_panels_are_shown_one_at_a_time()
    {
        var (d, s) = OpenSettings();
        foreach (var (button, panel) in new[] { ("Language", s.languagePanel!), ("Options", s.gameSettingsPanel!), ("Audio", s.audioPanel!) })
        {
            d.Press(s, "Box/Main/" + button);
            // Filtering all three panels down to the active ones shows that the right panel is on
            // and also that the other two are off.
            Assert.Equal(new[] { panel }, new[] { s.audioPanel!, s.languagePanel!, s.gameSettingsPanel! }.Where(p => p.ActiveSelf));
        }
    }

    [Theory]
    [InlineData("Urdu", "ur")]
    [InlineData("Arabic", "ar")]
    [InlineData("More/Choices/Spanish", "es")]
    [InlineData("More/Choices/French", "fr")]
    [InlineData("English", "en")]
    public void A_language_button_switches_the_interface_language_and_keeps_the_choice(string button, string code)
    {
        // The world starts in French, so the English row has to make a real change and cannot pass
        // on a default language.
        var (d, s) = OpenSettings(w => w.Prefs.SetString(Vantu.Platform.Localisation.LanguageChoice.PreferenceKey, "fr"));
        d.Press(s, "Box/Main/Language");
        Assert.False(d.Object(s, "Box/Language/More/Choices").ActiveSelf);
        // Spanish and French sit in a list that starts closed, so More has to be pressed before
        // they can be.
        if (button.StartsWith("More/")) d.Press(s, "Box/Language/More");
        d.Press(s, "Box/Language/" + button);
        Assert.Equal(code, Vantu.Platform.Localisation.LocalisationService.For(d.World).Localiser.Language);
        // The stored code is checked beside the running language because the choice has to be kept
        // as well as applied.
        Assert.Equal(code, d.World.Prefs.GetString(Vantu.Platform.Localisation.LanguageChoice.PreferenceKey));
    }

    [Fact]
    public void Erasing_asks_first_then_removes_everything_and_says_so_for_a_second()
    {
        var (d, s) = OpenSettings(w => { w.Prefs.SetInt(SaveKeys.Brooklyn, 2); w.Prefs.SetInt(SaveKeys.Mana, 300); });
        d.Press(s, "Box/Main/Options");
        d.Press(s, "Box/Options/Erase");
        var popup = d.Object(s, "Box/Options/Confirm");
        // One text object carries both the question and the result, so it is read again at each
        // stage.
        var message = d.Object(s, "Box/Options/Confirm/Box/Question").GetComponent<Text>()!;
        Assert.True(popup.ActiveSelf);
        // Pressing Erase only opens the question; the saved game is still there until Yes is
        // pressed.
        Assert.True(d.World.Prefs.HasKey(SaveKeys.Brooklyn));
        Assert.Equal("Are you sure?", message.text);

        d.Press(s, "Box/Options/Confirm/Box/Yes");
        // Consent is erased along with the progress, so the player counts as not having agreed.
        Assert.False(d.World.Prefs.HasKey(SaveKeys.Brooklyn) || d.World.Prefs.HasKey(SaveKeys.Mana) || d.World.Prefs.HasKey(SaveKeys.GDPRAgree));
        Assert.Equal("Erase Sucessfully!", message.text);
        // At sixty steps a second the message lasts 60 steps: the popup is still up after 55 and
        // gone after 65.
        d.Step(55);
        Assert.True(popup.ActiveSelf);
        d.Step(10);
        Assert.False(popup.ActiveSelf);
        // The question is put back as the popup closes, so the next erase does not open with the
        // old result.
        Assert.Equal("Are you sure?", message.text);
    }

    [Fact]
    public void Keeping_the_saved_game_closes_the_question_and_erases_nothing()
    {
        var (d, s) = OpenSettings(w => w.Prefs.SetInt(SaveKeys.Brooklyn, 2));
        d.Press(s, "Box/Main/Options");
        d.Press(s, "Box/Options/Erase");
        d.Press(s, "Box/Options/Confirm/Box/No");
        Assert.False(d.Object(s, "Box/Options/Confirm").ActiveSelf);
        Assert.Equal(2, d.World.Prefs.GetInt(SaveKeys.Brooklyn));
    }

    /// <summary>
    /// A null stored value leaves the key out, and the screen then shows Normal.
    /// </summary>
    [Theory]
    [InlineData(null, "Easy", Difficulty.Easy)]
    [InlineData(0, "Hard", Difficulty.Hard)]
    [InlineData(2, "Normal", Difficulty.Normal)]
    public void The_difficulty_buttons_store_the_choice_and_show_it(int? stored, string button, Difficulty chosen)
    {
        var (d, s) = OpenSettings(w => { if (stored is int v) w.Prefs.SetInt(SaveKeys.Difficulty, v); });
        d.Press(s, "Box/Main/Options");
        var choice = d.Object(s, "Box/Options/Difficulty").GetComponent<DifficultyChoice>()!;
        // The faces are indexed by the enum's value, so the position of the highlighted face is
        // the difficulty shown. FindIndex gives -1 when none is highlighted, which would fail the
        // comparison below.
        var shownAtOpening = (Difficulty)Array.FindIndex(choice.faces, f => f.color == choice.chosenColor);
        Assert.Equal(stored is int st ? (Difficulty)st : Difficulty.Normal, shownAtOpening);

        d.Press(s, "Box/Options/Difficulty/" + button);
        Assert.Equal(chosen, DifficultySetting.Current(d.World));
        // Going through all the values shows that the old face lost its highlight as well as that
        // the new one gained it.
        Assert.Equal(new[] { chosen }, Enum.GetValues<Difficulty>().Where(x => choice.faces[(int)x].color == choice.chosenColor));
    }

    [Fact]
    public void Back_plays_its_sound_and_returns_to_the_main_menu()
    {
        var (d, s) = OpenSettings();
        d.Press(s, "Back");
        Assert.Contains("UI_Generic_Back", d.Sounds);
        // The stack is read right after the press, so the screen has to be popped within it,
        // leaving the main menu alone.
        Assert.Equal(new[] { GameState.MainMenu }, d.Stack);
    }
}
