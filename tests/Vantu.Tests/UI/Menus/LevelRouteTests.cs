/*
 * Follows the routes out of a level that was entered through the menus: pause, victory and defeat.
 * IntoLevel walks from the neighbourhood selection into a Brooklyn level and checks the navigation
 * stack, so each test starts from the same known state. OpenPanel then opens a panel of the level,
 * the test presses one of its buttons, and the scene and the stack show where that led.
 */
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.UI.Menus;

/// <summary>The ways out of a level started from the menus: back to its page, on to the next level or the next neighbourhood.</summary>
public class LevelRouteTests
{
    /// <summary>From the menus into a Brooklyn level through its page and the second cut-scene.</summary>
    static FrontDoorWorld IntoLevel(int level)
    {
        var d = FrontDoorWorld.Returning(w =>
        {
            w.Prefs.SetInt(SaveKeys.ShowTutorial, 1);
            // Progress 3 opens all three Brooklyn levels; Press refuses a locked button, so levels
            // 2 and 3 depend on this.
            w.Prefs.SetInt(SaveKeys.Brooklyn, 3);
        });
        d.Open<ScreenSelection>(GameState.SceneSelection);
        d.Press(d.Open<BaseMenu>(GameState.BrooklynLevels), "Map/Level" + level);
        // The cut-scene's menu needs these frames to start before its Skip can be pressed.
        d.Step(2);
        d.Press(d.Menu<CutScene2>(GameState.CutScene2), "Skip");
        d.StepUntilScene("1-" + level);
        d.Step(5);
        Assert.Equal(new[] { GameState.MainMenu, GameState.SceneSelection, GameState.BrooklynLevels, GameState.CutScene2, GameState.HUD }, d.Stack);
        return d;
    }

    static InGameMenuPanel LevelMenu(FrontDoorWorld d) => d.World.FindObjectOfType<InGameMenuPanel>()!;

    /// <summary>Opens one of the level's panels as its opener does, and lets it start.</summary>
    static T OpenPanel<T>(FrontDoorWorld d, Func<InGameMenuPanel, T?> which) where T : Component
    {
        var panel = which(LevelMenu(d))!;
        LevelMenu(d).TogglePanel(panel.GameObject.UseRectTransform());
        d.Step(2);
        return panel;
    }

    [Fact]
    public void Return_on_the_pause_panel_goes_back_to_the_level_s_page_through_the_menus()
    {
        var d = IntoLevel(1);
        var pause = OpenPanel(d, m => m.GetPausePanel());
        // With the two frames of OpenPanel this makes 70, about 1.17 s, by which time the pause
        // must have stopped the clock.
        d.Step(68);
        Assert.Equal(0f, d.World.Time.TimeScale);
        d.Press(pause, "Box/ReturnToBase");
        Assert.Equal(1, d.World.Prefs.GetInt(SaveKeys.ReturnToBase));
        d.StepUntilScene("MainMenu");
        d.Step(2);
        Assert.Equal(new[] { GameState.MainMenu, GameState.SceneSelection, GameState.BrooklynLevels }, d.Stack);
        Assert.NotNull(d.Manager.GetShownMenu(GameState.BrooklynLevels));
        // The main menu is at the bottom of the stack but must not be on show over the page.
        Assert.Null(d.Manager.GetShownMenu(GameState.MainMenu));
        // The pause set the scale to 0; left there, it would carry over into the menus.
        Assert.Equal(1f, d.World.Time.TimeScale);
    }

    [Fact]
    public void Continue_after_a_level_loads_the_next_one_and_the_menus_follow()
    {
        var d = IntoLevel(1);
        var victory = OpenPanel(d, m => m.GetVictoryPanel());
        victory.SetLevelToLoad(new SceneUtlities.Scene("1-2", 3));
        d.Press(victory, "Box/Continue");
        d.StepUntilScene("1-2");
        Assert.Equal((1, 2), (d.Manager.currentPlayingWorld, d.Manager.currentPlayingLevel));
        Assert.Equal(GameState.HUD, d.Manager.NavigationStackPeek());
    }

    [Fact]
    public void Continue_after_a_neighbourhood_s_last_level_opens_the_next_neighbourhood_s_page()
    {
        // No level to load is set on the panel this time, and Continue goes to the menus instead
        // of a level.
        var d = IntoLevel(3);
        var victory = OpenPanel(d, m => m.GetVictoryPanel());
        d.Press(victory, "Box/Continue");
        d.StepUntilScene("MainMenu");
        d.Step(2);
        Assert.Equal(GameState.StatenIslandLevels, d.Manager.NavigationStackPeek());
        Assert.NotNull(d.Manager.GetShownMenu(GameState.StatenIslandLevels));
    }

    [Fact]
    public void Retry_on_the_defeat_panel_plays_the_level_again_with_the_menus_where_they_were()
    {
        var d = IntoLevel(2);
        var defeat = OpenPanel(d, m => m.GetDefeatPanel());
        d.Press(defeat, "Box/Restart");
        // A fixed number of frames, because the scene is already named 1-2 and StepUntilScene
        // would return without stepping.
        d.Step(3);
        Assert.Equal("1-2", d.World.Scenes.ActiveScene!.Name);
        Assert.Equal(GameState.HUD, d.Manager.NavigationStackPeek());
    }
}
