/*
 * Checks the way from the neighbourhood selection through a level page to the second cut-scene,
 * with the locks, stars, sounds and back buttons on it. OpenSelection starts a returning player's
 * world at the selection, its callback storing the progress a test needs before the content opens.
 * OpenPage presses a card and hands back the page's shown copy, whose buttons and icons the tests
 * then reach by path. Presses go through FrontDoorWorld.Press, which fails on a hidden or locked
 * button.
 */
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.UI.Menus;

/// <summary>The neighbourhood selection and the level pages of the game's content.</summary>
public class LevelSelectionTests
{
    /// <summary>The menus' scene with consent given, opened at the neighbourhood selection.</summary>
    static (FrontDoorWorld d, ScreenSelection s) OpenSelection(Action<World>? before = null)
    {
        var d = FrontDoorWorld.Returning(before);
        return (d, d.Open<ScreenSelection>(GameState.SceneSelection));
    }

    /// <summary>
    /// The card and the page must belong together: the shown menu is looked up by the page's state,
    /// two frames after the press so that it has started.
    /// </summary>
    static BaseMenu OpenPage(FrontDoorWorld d, ScreenSelection s, string card, GameState page)
    {
        d.Press(s, card);
        d.Step(2);
        return d.Manager.GetShownMenu(page)!;
    }

    /// <summary>
    /// Card's object name, the state it pushes and the sound it posts.
    /// </summary>
    public static TheoryData<string, GameState, string> Cards => new()
    {
        { "Brooklyn", GameState.BrooklynLevels, "UI_LevelSelection_Brooklyn" },
        { "StatenIsland", GameState.StatenIslandLevels, "UI_LevelSelection_StatenIsland" },
        { "Bronx", GameState.BronxLevels, "UI_LevelSelection_Bronx" },
        { "Queens", GameState.QueensLevels, "UI_LevelSelection_Queens" },
        { "Manhattan", GameState.ManhattanLevels, "UI_LevelSelection_Manhattan" },
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void Each_card_opens_its_neighbourhood_s_page_with_its_sound_even_with_sound_off(string card, GameState page, string sound)
    {
        // Sound is switched off in the preferences, yet the event must still be posted.
        var (d, s) = OpenSelection(w => w.Prefs.SetInt(SaveKeys.Sound, 0));
        d.Step(2);
        Assert.NotNull(OpenPage(d, s, card, page));
        Assert.Equal(page, d.Manager.NavigationStackPeek());
        Assert.Contains(sound, d.Sounds);
    }

    [Fact]
    public void The_selection_s_back_returns_to_the_main_menu_with_its_sound_even_with_sound_off()
    {
        var (d, s) = OpenSelection(w => w.Prefs.SetInt(SaveKeys.Sound, 0));
        d.Step(2);
        d.Press(s, "Back");
        // The state holder changes with the press itself; the stack is checked only after four
        // more frames.
        Assert.Equal(GameState.MainMenu, d.Holder.currentState);
        d.Step(4);
        Assert.Equal(GameState.MainMenu, d.Manager.NavigationStackPeek());
        Assert.Contains("UI_Generic_Back", d.Sounds);
    }

    /// <summary>
    /// Level n is open once the stored progress is at least n - 1: nothing stored opens level 1, 1
    /// opens levels 1 and 2, and 3 opens all three.
    /// </summary>
    public static TheoryData<int?, bool[]> BrooklynLocks => new()
    {
        { null, new[] { true, false, false } },
        { 1, new[] { true, true, false } },
        { 3, new[] { true, true, true } },
    };

    [Theory]
    [MemberData(nameof(BrooklynLocks))]
    public void Brooklyn_s_levels_open_one_after_another_with_their_locks_and_stars(int? progress, bool[] open)
    {
        var (d, s) = OpenSelection(w =>
        {
            // With null the preference is left unset, as for a player who has finished nothing.
            if (progress is int p) w.Prefs.SetInt(SaveKeys.Brooklyn, p);
            w.Prefs.SetInt("Stars_Brooklyn_1", 2);
        });
        var page = OpenPage(d, s, "Brooklyn", GameState.BrooklynLevels);
        for (int i = 0; i < 3; i++)
        {
            string level = "Map/Level" + (i + 1);
            Assert.Equal(open[i], d.Object(page, level).GetComponent<Button>()!.interactable);
            // The lock is the mirror of the button: shown exactly when the level cannot be
            // pressed.
            Assert.Equal(!open[i], d.Object(page, level + "/Lock").ActiveSelf);
            Assert.False(d.Object(page, level + "/Coming").ActiveSelf);
        }
        // Two stars stored for level 1 light S1 and S2 and leave S3 dark.
        Assert.Equal(new[] { true, true, false }, new[] { "S1", "S2", "S3" }.Select(n => d.Object(page, "Map/Level1/Stars/" + n).ActiveSelf));
        // No stars are stored for level 2, so not even its first is lit.
        Assert.False(d.Object(page, "Map/Level2/Stars/S1").ActiveSelf);
    }

    // Queens is built: its page opens its first level once the Bronx is finished, and the next as Queens goes on.
    [Theory]
    [InlineData(2, null, false, false, false)]
    [InlineData(3, null, true, false, false)]
    [InlineData(3, 1, true, true, false)]
    [InlineData(3, 3, true, true, true)]
    public void Queens_levels_open_after_the_bronx_one_after_another(int bronx, int? queens, bool first, bool second, bool third)
    {
        var (d, s) = OpenSelection(w =>
        {
            // Bronx progress 2 keeps even the first Queens level shut and 3 opens it; from there
            // Queens' own progress counts, 1 opening the second level and 3 the third.
            w.Prefs.SetInt(SaveKeys.Bronx, bronx);
            if (queens is int q) w.Prefs.SetInt(SaveKeys.Queens, q);
        });
        var page = OpenPage(d, s, "Queens", GameState.QueensLevels);
        bool[] open = { first, second, third };
        for (int i = 0; i < 3; i++)
        {
            string level = "Map/Level" + (i + 1);
            Assert.Equal(open[i], d.Object(page, level).GetComponent<Button>()!.interactable);
            Assert.Equal(!open[i], d.Object(page, level + "/Lock").ActiveSelf);
            Assert.False(d.Object(page, level + "/Coming").ActiveSelf);
        }
    }

    // Every neighbourhood's levels are in the game now: a level past Queens' last (4-4) stands for one still
    // to come, on the page's own button and lock, with everything unlocked.
    [Fact]
    public void A_level_not_in_the_game_yet_stays_locked_as_coming_even_with_everything_unlocked()
    {
        var (d, _) = OpenSelection();
        // Lifts the progress locks, so that only the level's absence from the game can keep the
        // button shut.
        new GameObject("Testers", d.World).AddComponent<UnlockAllLevels>().Execute();
        var level = d.World.Instantiate(d.Library.GetTemplate("Menus/LevelButton"));
        var button = level.GetComponent<LevelButton>()!;
        button.world = Constants.QUEENS_WORLD_ID;
        button.level = 4;
        // The rule a fourth level would carry, open from Queens progress 3 on. The fields are
        // filled in before the world steps again, so the components run with them set.
        var progression = level.AddComponent<LevelProgressionDisabler>();
        progression.lockIcon = level.Transform.Find("Lock")!.GameObject;
        progression.neighbourhood = Neighbourhood.Queens;
        progression.comparisonType = LevelProgressionDisabler.Operator.GreaterThanOrEquals;
        progression.comparisonValue = 3;
        d.Step(2);

        Assert.False(level.GetComponent<Button>()!.interactable);
        Assert.True(level.Transform.Find("Coming")!.GameObject.ActiveSelf);
        // The coming sign takes the place of the lock; the two are not shown together.
        Assert.False(level.Transform.Find("Lock")!.GameObject.ActiveSelf);
        var shown = d.Manager.NavigationStackPeek();
        // Called directly because Press would refuse a button that isn't interactable. The choice
        // must leave the top of the stack alone and only log why.
        button.ChooseBtnCallBack();
        Assert.Equal(shown, d.Manager.NavigationStackPeek());
        Assert.Contains(d.World.Log.Entries, e => e.Text.Contains("level 4-4 is not in the game yet"));
    }

    [Fact]
    public void A_page_asks_for_an_interstitial_0_8_seconds_after_it_opens_and_switches_its_layers()
    {
        var (d, s) = OpenSelection();
        var page = OpenPage(d, s, "Brooklyn", GameState.BrooklynLevels);
        var switcher = page.GetComponent<LevelSelectionSwitcher>()!;
        Assert.True(switcher.IsInvoking("ShowAd"));
        // 50 frames are 0.83 s, just past the 0.8 s delay, so the call must have run and no longer
        // be pending.
        d.Step(50);
        Assert.False(switcher.IsInvoking("ShowAd"));

        d.Press(page, "Map/AboutButton");
        Assert.True(d.Object(page, "About").ActiveSelf);
        // Map and About are exclusive layers: opening one hides the other.
        Assert.False(d.Object(page, "Map").ActiveSelf);
        d.Press(page, "About/MapButton");
        Assert.True(d.Object(page, "Map").ActiveSelf);
    }

    [Fact]
    public void Choosing_a_level_sets_it_on_the_manager_and_opens_the_second_cut_scene_naming_it()
    {
        // Progress 1 is the least that opens level 2, the one pressed below.
        var (d, s) = OpenSelection(w => w.Prefs.SetInt(SaveKeys.Brooklyn, 1));
        var page = OpenPage(d, s, "Brooklyn", GameState.BrooklynLevels);
        d.Press(page, "Map/Level2");
        // World and level are set, and the cut-scene pushed, within the press itself, with no
        // frame stepped between.
        Assert.Equal((1, 2), (d.Manager.currentPlayingWorld, d.Manager.currentPlayingLevel));
        Assert.Equal(GameState.CutScene2, d.Manager.NavigationStackPeek());
        // Gives the cut-scene time to start and write its caption from the level chosen.
        d.Step(2);
        var cut = d.Menu<CutScene2>(GameState.CutScene2);
        Assert.Equal("BROOKLYN · LEVEL 1-2", cut.levelCaption!.text);
    }

    [Fact]
    public void The_page_s_back_plays_its_close_sound_and_returns_to_the_selection()
    {
        var (d, s) = OpenSelection();
        var page = OpenPage(d, s, "Queens", GameState.QueensLevels);
        d.Press(page, "Back");
        // The page leaves the stack at once, unlike the selection's own back, and its sound is the
        // close sound rather than the back one.
        Assert.Equal(GameState.SceneSelection, d.Manager.NavigationStackPeek());
        Assert.Contains("UI_Generic_Close", d.Sounds);
    }
}
