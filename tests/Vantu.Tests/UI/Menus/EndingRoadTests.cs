/*
 * Plays the last stretch of the game through its menus. Road sets up a returning player's
 * preferences and adds the scene files that Manhattan writes, WinTheLastLevel goes from the scene
 * selection to the open victory panel of 5-5, and SkipEnding goes from the ending to the main
 * menu. Tests call them in that order, pressing Continue in between, because each helper relies on
 * the screen the one before left open. The closing theory bypasses the menus and asks LevelRoute
 * directly, in a world that has only a list of scene names.
 */
using Vantu.Engine;
using Vantu.Game;
using Vantu.Tests.Prefs;

namespace Vantu.Tests.UI.Menus;

/// <summary>
/// The end of the road through the menus: Manhattan's last win leads into the ending, the ending to
/// the main menu, the completion achievement is there to collect and every level stays open for
/// replays. Manhattan's levels are stand-ins written for the test: 5-5 is Vantu standing in its win box.
/// </summary>
public class EndingRoadTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case writes its
    /// scenes into a folder of its own, disposed after it.
    /// </summary>
    readonly TempFolder content = new();

    public void Dispose() => content.Dispose();

    /// <summary>Manhattan's five levels; the last one's win box leads to <paramref name="next"/>.</summary>
    string Manhattan(string next = "Ending")
    {
        var scenes = Path.Combine(content.Path, "scenes");
        Directory.CreateDirectory(scenes);
        // The first four levels only have to exist, so that Manhattan's page counts them as built;
        // no test plays them.
        for (int level = 1; level <= 4; level++)
            File.WriteAllText(Path.Combine(scenes, $"5-{level}.json"), $$"""{"scene": "5-{{level}}", "objects": [{"name": "ScreenCanvas", "template": "HudCanvas"}]}""");
        // Not interpolated, so the JSON braces need no doubling; NEXT is put in afterwards.
        // Replace is case-sensitive and leaves the nextScene key alone. The player and the win box
        // share x = 0, so the level is won without any input.
        File.WriteAllText(Path.Combine(scenes, "5-5.json"), """
            {
              "scene": "5-5",
              "objects": [
                {"name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": [{"type": "Camera", "orthographicSize": 5}]},
                {"name": "Audio"},
                {
                  "name": "Level",
                  "children": [
                    {"name": "Floor", "layer": "Ground", "position": [0, -4.4, 0], "components": [{"type": "BoxCollider2D", "size": [30, 0.6]}]},
                    {"name": "Vantu", "template": "Vantu", "position": [0, -2.75, -2.75], "components": [{"type": "Player", "minVerticalBuffer": -3.45, "maxVerticalBuffer": -2.05}]},
                    {
                      "name": "WinBox", "template": "WinBox", "position": [0, -2.4, 0],
                      "components": [{"type": "WinBox", "winMana": 250, "danceTime": 1, "neighbourhood": "Manhattan", "levelCompleted": 5, "nextScene": {"name": "NEXT", "index": 19}}]
                    }
                  ]
                },
                {"name": "ScreenCanvas", "template": "HudCanvas"}
              ]
            }
            """.Replace("NEXT", next));
        return content.Path;
    }

    /// <summary>A player who has come through Queens into Manhattan, with Manhattan's stand-ins in the scene list.</summary>
    FrontDoorWorld Road(int manhattan = 4, string next = "Ending", Action<World>? before = null) => FrontDoorWorld.Returning(w =>
    {
        w.Prefs.SetInt(SaveKeys.ShowTutorial, 1);
        // 3 is the number of levels on each of these four pages, so they count as finished.
        foreach (var key in new[] { SaveKeys.Brooklyn, SaveKeys.StatenIsland, SaveKeys.Bronx, SaveKeys.Queens }) w.Prefs.SetInt(key, 3);
        // 4 leaves 5-5 open but not yet won; 5 stands for a player who has won it before.
        w.Prefs.SetInt(SaveKeys.Manhattan, manhattan);
        // Runs last, so a test can add to the values above or overwrite them.
        before?.Invoke(w);
    }, extraContent: Manhattan(next));

    /// <summary>From the main menu through Manhattan's page into 5-5, to its victory panel.</summary>
    static VictoryPanel WinTheLastLevel(FrontDoorWorld d)
    {
        d.Open<ScreenSelection>(GameState.SceneSelection);
        d.Press(d.Open<BaseMenu>(GameState.ManhattanLevels), "Map/Level5");
        d.Step(2);
        // Choosing the level opens a cutscene first; skipping it is what leads on to the level.
        d.Press(d.Menu<CutScene2>(GameState.CutScene2), "Skip");
        d.StepUntilScene("5-5");
        var victory = d.World.FindObjectOfType<InGameMenuPanel>()!.GetVictoryPanel()!;
        // Nothing is pressed while waiting, since the win comes from standing in the box. The loop
        // stops as soon as the panel is active, and the limit of 240 frames turns a win that never
        // comes into the failure below instead of a hang.
        for (int i = 0; i < 240 && !victory.GameObject.ActiveInHierarchy; i++) d.Step();
        Assert.True(victory.GameObject.ActiveInHierarchy, "the victory panel did not open after the win");
        d.Step(2);
        return victory;
    }

    /// <summary>
    /// Needs the ending to be the active scene, since it looks for the Skip button under that
    /// scene's canvas.
    /// </summary>
    static void SkipEnding(FrontDoorWorld d)
    {
        var skip = d.World.Find("Canvas")!.Transform.Find("Skip")!.GameObject.GetComponent<Button>()!;
        // Invoking onClick runs the listeners directly, so whether a player could press the button
        // has to be checked separately.
        Assert.True(skip.IsActiveAndEnabled && skip.IsInteractable());
        skip.onClick.Invoke();
        d.StepUntilScene("MainMenu");
        d.Step(3);
    }

    [Fact]
    public void Continue_after_Manhattan_s_last_win_plays_the_ending_and_the_menus_come_back_at_the_main_menu()
    {
        var d = Road();
        var victory = WinTheLastLevel(d);
        // The scene named in the win box must have reached the panel's loader before Continue is
        // pressed.
        Assert.Equal("Ending", victory.levelLoader!.scenes[0].scene.name);
        d.Press(victory, "Box/Continue");
        d.StepUntilScene("Ending");
        d.Step(60);
        Assert.Equal("Ending", d.World.Scenes.ActiveScene!.Name);

        SkipEnding(d);
        Assert.Equal(new[] { GameState.MainMenu }, d.Stack);
        Assert.NotNull(d.Manager.GetShownMenu(GameState.MainMenu));
        Assert.Null(d.Manager.GetShownMenu(GameState.HUD));
        // The manager is still the registered instance and a single object carries its tag, so the
        // trip through the ending has left no second set of menus behind.
        Assert.Same(d.Manager, MenuManager.Instance);
        Assert.Single(d.World.FindAllWithTag(MenuManager.ObjectTag));
    }

    [Fact]
    public void The_ending_that_runs_out_by_itself_also_brings_the_menus_back_at_the_main_menu()
    {
        var d = Road();
        d.Press(WinTheLastLevel(d), "Box/Continue");
        d.StepUntilScene("Ending");
        // Nothing is skipped here, so the panels and the whole credits roll have to fit in these
        // 5400 frames.
        d.StepUntilScene("MainMenu", limit: 90 * 60);
        d.Step(3);
        Assert.Equal(new[] { GameState.MainMenu }, d.Stack);
        Assert.NotNull(d.Manager.GetShownMenu(GameState.MainMenu));
    }

    [Fact]
    public void Manhattan_s_last_level_flags_its_completion_and_the_achievement_can_be_collected_once()
    {
        // The starting 10 makes both payments visible: the win adds 250 for 260, and collecting
        // the achievement adds 200 for 460.
        var d = Road(before: w => w.Prefs.SetInt(SaveKeys.Mana, 10));
        // The flag is set as the level starts, before the win.
        d.Open<ScreenSelection>(GameState.SceneSelection);
        // Walks the route of WinTheLastLevel step by step, because that helper returns only after
        // the win and the flag has to be read earlier.
        d.Press(d.Open<BaseMenu>(GameState.ManhattanLevels), "Map/Level5");
        d.Step(2);
        d.Press(d.Menu<CutScene2>(GameState.CutScene2), "Skip");
        d.StepUntilScene("5-5");
        d.Step(2);
        Assert.Equal("1", d.World.Prefs.GetString(SaveKeys.ManhattanCompleted));
        var victory = d.World.FindObjectOfType<InGameMenuPanel>()!.GetVictoryPanel()!;
        for (int i = 0; i < 240 && !victory.GameObject.ActiveInHierarchy; i++) d.Step();
        // Unlike the completion flag, the progress goes from 4 to 5 only with the win.
        Assert.Equal(5, d.World.Prefs.GetInt(SaveKeys.Manhattan));
        Assert.Equal(260, d.World.Prefs.GetInt(SaveKeys.Mana));
        d.Press(victory, "Box/Continue");
        d.StepUntilScene("Ending");
        SkipEnding(d);

        var menu = d.Menu<MainMenuPanel>(GameState.MainMenu);
        d.Press(menu, "PlayCanvas/Side/Achievements");
        d.Step();
        const string entry = "AchievementsPopup/Box/manhattan_completed/Collect";
        d.Press(menu, entry);
        Assert.Equal(460, d.World.Prefs.GetInt(SaveKeys.Mana));
        // The stored claim and the disabled button together keep the reward from being paid a
        // second time.
        Assert.True(d.World.Prefs.GetInt(SaveKeys.Claimed(SaveKeys.ManhattanCompleted)) > 0);
        Assert.False(d.Object(menu, entry).GetComponent<Button>()!.IsInteractable());
        // The others stay as they were: Brooklyn's was never flagged in this run.
        Assert.False(d.Object(menu, "AchievementsPopup/Box/brooklyn_completed/Collect").GetComponent<Button>()!.IsInteractable());
    }

    /// <summary>
    /// Pairs a page with the number of level buttons to check on it. Road stores the same counts as
    /// progress, except that Manhattan's fifth level comes from the win.
    /// </summary>
    public static TheoryData<GameState, int> Pages => new()
    {
        { GameState.BrooklynLevels, 3 }, { GameState.StatenIslandLevels, 3 }, { GameState.BronxLevels, 3 },
        { GameState.QueensLevels, 3 }, { GameState.ManhattanLevels, 5 },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void After_the_ending_every_level_in_the_game_is_open_for_a_replay(GameState page, int levels)
    {
        var d = Road();
        d.Press(WinTheLastLevel(d), "Box/Continue");
        d.StepUntilScene("Ending");
        SkipEnding(d);
        d.Open<ScreenSelection>(GameState.SceneSelection);
        var shown = d.Open<BaseMenu>(page);
        for (int level = 1; level <= levels; level++)
        {
            var button = d.Object(shown, "Map/Level" + level);
            // A neighbourhood whose levels are not in the game yet shows them as coming, whatever is stored.
            bool built = button.GetComponent<LevelButton>()!.IsBuilt;
            // Only Queens may show levels that are not built; on another page a missing scene
            // fails here rather than passing as a locked button.
            Assert.True(built || page == GameState.QueensLevels, $"{page}: level {level} is not in the game");
            // Compares both ways: a built level must be open, and one that is not built must stay
            // locked although the stored progress covers it.
            Assert.True(button.GetComponent<Button>()!.IsInteractable() == built, $"{page}: level {level} is {(built ? "locked" : "open")} after the ending");
        }
        if (page != GameState.ManhattanLevels) return;
        // 5-5 was won at full health without a booster: its three stars show on the page.
        var stars = d.Object(shown, "Map/Level5/Stars").Transform;
        Assert.Equal(new[] { true, true, true }, Enumerable.Range(0, 3).Select(i => stars.GetChild(i).GameObject.ActiveSelf));
    }

    [Fact]
    public void A_replay_of_the_last_level_goes_through_the_ending_again_and_changes_no_progression()
    {
        // Starts as a player who has won 5-5 and collected the achievement, so a second win has
        // nothing left to unlock.
        var d = Road(manhattan: 5, before: w =>
        {
            w.Prefs.SetString(SaveKeys.ManhattanCompleted, "1");
            w.Prefs.SetInt(SaveKeys.Claimed(SaveKeys.ManhattanCompleted), 1);
        });
        d.Press(WinTheLastLevel(d), "Box/Continue");
        d.StepUntilScene("Ending");
        // The second win must leave the progress at 5 and not count on to 6.
        Assert.Equal(5, d.World.Prefs.GetInt(SaveKeys.Manhattan));
        // Claimed already: no unlock pop-up on the replay.
        Assert.DoesNotContain("UI_StartMenu_AchievementUnlockPopup", d.Sounds);
        SkipEnding(d);
        Assert.Equal(new[] { GameState.MainMenu }, d.Stack);
    }

    [Fact]
    public void Return_on_the_last_level_s_victory_panel_goes_to_Manhattan_s_page_without_the_ending()
    {
        var d = Road(manhattan: 5);
        d.Press(WinTheLastLevel(d), "Box/ReturnToBase");
        d.StepUntilScene("MainMenu");
        d.Step(3);
        // The same MainMenu scene is loaded as after the ending, but with the neighbourhood's page
        // on top of the stack, so the player lands where the level was chosen.
        Assert.Equal(GameState.ManhattanLevels, d.Manager.NavigationStackPeek());
    }

    [Fact]
    public void After_the_last_level_a_next_scene_other_than_the_ending_leaves_the_way_to_the_neighbourhood_selection()
    {
        // No scene of this name is written by Manhattan, so Continue has no ending to load and
        // falls back to the menus.
        var d = Road(next: "Epilogue");
        d.Press(WinTheLastLevel(d), "Box/Continue");
        d.StepUntilScene("MainMenu");
        d.Step(3);
        Assert.Equal(GameState.SceneSelection, d.Manager.NavigationStackPeek());
        Assert.NotNull(d.Manager.GetShownMenu(GameState.SceneSelection));
    }

    /// <summary>
    /// A true result means the route itself went to the menus; false leaves the loading to the
    /// caller, so the played scene stays. After 5-5, Ending gives false only while it is in the
    /// scene list, and without it the menus are the way out. From 1-2 the result is false for 1-3
    /// and for Ending, as the neighbourhood is not finished, while 1-3 to 2-1 crosses into another
    /// one and gives true.
    /// </summary>
    [Theory]
    [InlineData("5-5", "Ending", true, false, "5-5")]
    [InlineData("5-5", "Ending", false, true, "MainMenu")]
    [InlineData("5-5", "5-1", true, true, "MainMenu")]
    [InlineData("1-3", "2-1", true, true, "MainMenu")]
    [InlineData("1-2", "1-3", true, false, "1-2")]
    [InlineData("1-2", "Ending", true, false, "1-2")]
    public void The_continue_goes_to_the_ending_only_when_it_is_named_and_in_the_scene_list(string played, string next, bool endingBuilt, bool toPage, string sceneAfter)
    {
        var names = new List<string> { "MainMenu", "1-2", "1-3", "2-1", "5-1", "5-5" };
        if (endingBuilt) names.Add("Ending");
        var world = Vantu.Tests.Core.GameWorlds.WithScenes(names.ToArray());
        world.Scenes.LoadInitialScene(played);
        // Time stands still before the call, so the scale read at the end shows whether the route
        // resumed it.
        world.Time.TimeScale = 0f;
        Assert.Equal(toPage, LevelRoute.ContinueToNextPage(world, next));
        // A requested load shows after this step; without a request the played scene is still
        // active.
        world.Step(1 / 60f);
        Assert.Equal(sceneAfter, world.Scenes.ActiveScene!.Name);
        // Only the way to a page resumes the game here; a loaded scene's loader resumes it itself.
        Assert.Equal(toPage ? 1f : 0f, world.Time.TimeScale);
    }
}
