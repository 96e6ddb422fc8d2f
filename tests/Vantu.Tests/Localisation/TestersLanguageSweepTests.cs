/*
 * Brings up screens, panels, ads, levels and scenes in the testers' language and checks each
 * through ScreenReading for texts outside the tables and texts too long for their boxes. A test
 * sets the language before the world starts, opens or presses its way to a screen, steps some
 * frames so that late content arrives, and hands the world to AssertClean. The text engine comes
 * from the class fixture, so the tests share its opened fonts. One test feeds the reading two
 * known faults to show that it reports them.
 */
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Localisation;
using System.Numerics;
using Vantu.Tests.Rendering;
using Vantu.Tests.UI;
using Vantu.Tests.UI.Menus;

namespace Vantu.Tests.Localisation;

/// <summary>
/// Every screen of the game in the testers' language: no text that bypasses the language tables, none
/// that overflows its box (the pseudo texts are 40 % longer than English, so this catches the tight boxes).
/// </summary>
public class TestersLanguageSweepTests(ScreenFonts fonts) : IClassFixture<ScreenFonts>
{
    /// <summary>
    /// Passed as the set-up step of a world, so that the choice is stored before any screen is
    /// shown.
    /// </summary>
    static void InPseudo(World w) => w.Prefs.SetString(LanguageChoice.PreferenceKey, PseudoLanguage.Code);

    /// <summary>
    /// Takes a fresh reading of the world as it stands now. Tests that also examine the texts
    /// themselves take the reading first and use the other overload, so both checks see the same
    /// frame.
    /// </summary>
    void AssertClean(World world, params string[] expected) => AssertClean(ScreenReading.Of(world, fonts.Engine), expected);

    static void AssertClean(ScreenReading reading, params string[] expected)
    {
        // Expected captions are given in English and turned into pseudo text here; each must equal
        // a whole shown text, not part of one. They prove that the intended screen was open, since
        // a blank screen would pass the two checks below.
        foreach (var english in expected) Assert.Contains(PseudoLanguage.Text(english), reading.Shown);
        // The offending texts go into the message with their paths, so a failure names what to
        // mend instead of giving only a count.
        Assert.True(reading.Raw.Count == 0, "not from the tables:\n" + string.Join("\n", reading.Raw));
        Assert.True(reading.Overflowing.Count == 0, "too long for the box:\n" + string.Join("\n", reading.Overflowing));
    }

    // The check itself: a caption written over by code and a sentence far too long for a narrow box are both named.
    [Fact]
    public void The_reading_names_a_raw_text_and_one_too_long_for_its_box()
    {
        var f = new UiFixture();
        f.World.SetService<IContentFiles>(Tables.Content);
        InPseudo(f.World);
        var canvas = f.Canvas();
        // This text gets no key, so the localiser has to mark it. Its 400 by 60 box is roomy,
        // which lets the test also check that a raw text is not reported as overflowing.
        var raw = Showcase.Rect(f.World, "Raw", canvas, new Vector2(0, 100), new Vector2(400, 60)).GameObject.AddComponent<Text>();
        raw.text = "written by code";
        var tight = Showcase.Rect(f.World, "Tight", canvas, new Vector2(0, -100), new Vector2(60, 20)).GameObject.AddComponent<Text>();
        (tight.key, tight.text) = ("tutorial.combo", "Hits in quick succession build a combo!");
        f.World.Step(1 / 60f);

        var reading = ScreenReading.Of(f.World, fonts.Engine);
        // Exact equality also shows that the keyed text in the tight box is not taken for a raw
        // one.
        Assert.Equal(new[] { "Canvas/Raw: \"written by code\"" }, reading.Raw);
        Assert.Contains(reading.Overflowing, o => o.StartsWith("Canvas/Tight: "));
        Assert.DoesNotContain(reading.Overflowing, o => o.StartsWith("Canvas/Raw"));
    }

    /// <summary>
    /// Pairs each state with an English caption that its screen must show, so that a state opening
    /// the wrong screen fails.
    /// </summary>
    public static TheoryData<GameState, string> Screens => new()
    {
        { GameState.MainMenu, "PLAY" },
        { GameState.RewardPanel, "REWARDS" },
        { GameState.FitCoinsPanel, "FIT STATS" },
        { GameState.Store, "STORE" },
        { GameState.SettingsPanel, "AUDIO" },
        { GameState.InfoPanel, "ABOUT VANTU" },
        { GameState.ChangeAccountSettingPanel, "ACCOUNT SETTINGS" },
        { GameState.AddToCartPanel, "SHOPPING CART" },
        { GameState.DetailStepsPanel, "STEP DETAILS" },
        { GameState.JolvoStatsPanel, "COMPANION STATS" },
        { GameState.CutScene1, "SKIP >>" },
        { GameState.SceneSelection, "CHOOSE A NEIGHBOURHOOD" },
        { GameState.BrooklynLevels, "THE STORY" },
        { GameState.StatenIslandLevels, "STATEN ISLAND" },
        { GameState.BronxLevels, "THE BRONX" },
        { GameState.QueensLevels, "QUEENS" },
        { GameState.ManhattanLevels, "MANHATTAN" },
        { GameState.CutScene2, "Word on the street: Vuvov's men are waiting up ahead." },
        { GameState.Options, "OPTIONS" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_front_door_screen_reads_from_the_tables_and_fits(GameState state, string caption)
    {
        var f = FrontDoorWorld.Returning(InPseudo);
        // The main menu is what the returning player's world already shows, so it is not opened
        // again.
        if (state != GameState.MainMenu) f.Open<BaseMenu>(state);
        // The fitness reads and the chart arrive over a few frames.
        f.Step(10);
        AssertClean(f.World, caption);
    }

    [Fact]
    public void The_achievements_and_a_claimed_entry_read_from_the_tables()
    {
        // The completion and its claim are both stored before the menu starts, so the list has an
        // entry to show as "Claimed".
        var f = FrontDoorWorld.Returning(w =>
        {
            InPseudo(w);
            w.Prefs.SetString(SaveKeys.BrooklynCompleted, "1");
            w.Prefs.SetInt(SaveKeys.Claimed(SaveKeys.BrooklynCompleted), 1);
        });
        f.Step(60);
        f.Press(f.Menu<MainMenuPanel>(GameState.MainMenu), "PlayCanvas/Side/Achievements");
        f.Step(3);
        AssertClean(f.World, "ACHIEVEMENTS", "Brooklyn cleaned up", "Claimed");
    }

    [Theory]
    [InlineData(GameState.RewardPanel, "Box/Icon1", "Golden gloves")]
    [InlineData(GameState.RewardPanel, "Box/Icon4", "Reward 4 of 4")]
    [InlineData(GameState.SettingsPanel, "Box/Main/Language", "LANGUAGE")]
    [InlineData(GameState.SettingsPanel, "Box/Main/Options", "ERASE SAVED GAME")]
    public void A_screen_s_part_opened_by_a_press_reads_from_the_tables_and_fits(GameState state, string press, string caption)
    {
        var f = FrontDoorWorld.Returning(InPseudo);
        // The press path is looked up within the opened screen, so the screen has to be opened
        // first; the two frames after the press let the new part appear before it is read.
        var screen = f.Open<BaseMenu>(state);
        f.Press(screen, press);
        f.Step(2);
        AssertClean(f.World, caption);
    }

    [Theory]
    [InlineData("AudioTab", "Master volume")]
    [InlineData("DisplayTab", "Window mode")]
    [InlineData("ControlsTab", "Punch")]
    [InlineData("AccessibilityTab", "Hit flashes")]
    public void Every_options_page_with_its_values_and_key_glyphs_reads_from_the_tables_and_fits(string tab, string caption)
    {
        AssertClean(OptionsPreview.Open(PseudoLanguage.Code, tab), caption);
    }

    [Fact]
    public void The_first_cut_scene_reads_from_the_tables_through_all_its_panels()
    {
        var f = FrontDoorWorld.Returning(InPseudo);
        f.Open<BaseMenu>(GameState.CutScene1);
        var seen = new HashSet<string>();
        // The last entry of the bottom-up stack is the screen on top, so the loop ends once the
        // cut scene gives way to another. The limit of 20 rounds keeps a scene that never ends
        // from hanging the test.
        for (int i = 0; i < 20 && f.Manager.NavigationStackBottomUp()[^1] == GameState.CutScene1; i++)
        {
            var reading = ScreenReading.Of(f.World, fonts.Engine);
            AssertClean(reading);
            // Panels replace one another, so their texts are gathered over the rounds and the four
            // lines are looked for only at the end.
            seen.UnionWith(reading.Shown);
            f.Step(60);
        }
        // The wording is taken from the English table by key, so rewriting a line there does not
        // break this test.
        foreach (var key in new[] { "cut.gym", "cut.crew", "cut.call", "cut.road" })
            Assert.Contains(PseudoLanguage.Text(Tables.Game().English.Entries[key].Text()), seen);
    }

    [Fact]
    public void A_level_s_display_with_a_phone_call_reads_from_the_tables_and_fits()
    {
        var f = FrontDoorWorld.InLevel("1-1", PseudoLanguage.Code);
        FirstCall.Start(f);
        // Let the line type out in full.
        f.Step(240);
        // A single reading serves all the checks below, so the display and the call are judged at
        // the same moment.
        var reading = ScreenReading.Of(f.World, fonts.Engine);
        AssertClean(reading, "VANTU", "HP");
        // The plate names the speaker and the line is the call's English made pseudo.
        Assert.Contains(reading.Shown, s => s == PseudoLanguage.Text("Vantu") || s == PseudoLanguage.Text("Pop"));
        Assert.Contains(reading.Shown, s => s.Contains("Pöp?") || s.Contains("kîd"));
    }

    [Theory]
    [InlineData("1-2")]
    [InlineData("2-3")]
    [InlineData("3-1")]
    [InlineData("3-3")]
    [InlineData("5-1")]
    [InlineData("5-5")]
    public void A_level_s_display_and_street_read_from_the_tables_and_fit(string level)
    {
        var f = FrontDoorWorld.InLevel(level, PseudoLanguage.Code);
        f.Step(30);
        AssertClean(f.World, "VANTU");
    }

    [Theory]
    [InlineData(0, "PAUSED")]
    [InlineData(1, "YOU WIN!")]
    [InlineData(2, "DEFEATED")]
    [InlineData(3, "HOW TO FIGHT")]
    public void An_in_level_panel_reads_from_the_tables_and_fits(int panel, string caption)
    {
        var f = FrontDoorWorld.InLevel("1-1", PseudoLanguage.Code);
        f.Step(5);
        // The panel is opened directly by its number rather than by playing up to it, so winning
        // and defeat need no fight. Frames are stepped before and after, first for the level to
        // start and then for the panel to show.
        f.World.FindObjectOfType<InGameMenuPanel>()!.TogglePanel(panel);
        f.Step(5);
        AssertClean(f.World, caption);
    }

    [Theory]
    [InlineData(0, "POWER UP IN THE STORE")]
    [InlineData(1, "Come back every day for seven days of rewards.")]
    [InlineData(3, "WALK TO EARN")]
    public void Every_house_ad_over_the_main_menu_reads_from_the_tables_and_fits(int shown, string caption)
    {
        var f = FrontDoorWorld.Returning(InPseudo);
        var host = Vantu.Platform.Ads.HouseAdHost.For(f.World);
        // Ads are reached by showing them one after another. For shown = 3 the loop shows four,
        // closes the first three and leaves the fourth open to be read.
        for (int i = 0; i <= shown; i++)
        {
            host.Show(testMode: true, () => { });
            f.Step(2);
            // The last ad must stay open, because its caption and its "TEST AD" and "CLOSE" texts
            // are checked after the loop.
            if (i < shown) host.Overlay.CloseButton.onClick.Invoke();
            f.Step(2);
        }
        AssertClean(f.World, caption, "TEST AD", "CLOSE");
    }

    [Theory]
    [InlineData("Intro", "press any button")]
    [InlineData("training", "TRAINING GROUND")]
    [InlineData("sparring", "SPARRING")]
    public void A_scene_of_its_own_reads_from_the_tables_and_fits(string scene, string caption)
    {
        // The scene is loaded as the world's first one, without passing through the main menu.
        var f = new FrontDoorWorld(InPseudo, scene);
        f.Step(5);
        AssertClean(f.World, caption);
    }
}
