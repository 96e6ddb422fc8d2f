using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// The ways out of a level through the menus: back to a level page, or on to the next level, or to
/// the next neighbourhood's page after a neighbourhood's final level, or into the ending after
/// Manhattan's, and from the ending to the main menu. A level played without the menus (started by
/// name) goes back to the main menu's scene, which starts at the main menu.
/// </summary>
public static class LevelRoute
{
    public const string MenuScene = "MainMenu";
    /// <summary>The closing cut-scene and the credits, after Manhattan's last level.</summary>
    public const string EndingScene = "Ending";

    /// <summary>Back to the page of the level being played.</summary>
    public static void ReturnToLevelPage(World world)
    {
        var manager = MenuManager.Instance;
        world.Time.TimeScale = 1f;
        if (manager is null)
        {
            world.Scenes.LoadScene(MenuScene);
            return;
        }
        manager.ReturnToPage(LevelNames.Page(PlayingWorld(world, manager)));
    }

    /// <summary>
    /// After a won level that leads to <paramref name="nextScene"/>: true when the way goes to the next
    /// neighbourhood's page (the level was its neighbourhood's last; the neighbourhood selection after
    /// the last one); the caller loads <paramref name="nextScene"/> otherwise. A level that leads to
    /// the ending (Manhattan's last) goes there whenever the ending is in the scene list.
    /// </summary>
    public static bool ContinueToNextPage(World world, string nextScene)
    {
        if (nextScene == EndingScene && LevelManager.IsInSceneList(world, EndingScene)) return false;
        var manager = MenuManager.Instance;
        var scene = world.Scenes.ActiveScene?.Name;
        if (!LevelNames.TryParse(scene, out int played, out int level)) return false;
        int count = LevelNames.LevelCount(played);
        if (count == 0 || level < count) return false;
        world.Time.TimeScale = 1f;
        if (manager is null) world.Scenes.LoadScene(MenuScene);
        else manager.ReturnToPage(LevelNames.Page(played + 1));
        return true;
    }

    /// <summary>
    /// From a story scene outside the menus (the ending) to the main menu: the menus' scene is loaded
    /// by the caller's loader, and a surviving menu manager pops back to the main menu once it is there.
    /// </summary>
    public static void ToMainMenu() => MenuManager.Instance?.ShowOnReturn(GameState.MainMenu);

    /// <summary>The next level becomes the one the menus know as played.</summary>
    public static void Continued(string nextScene)
    {
        if (MenuManager.Instance is not { } manager || !LevelNames.TryParse(nextScene, out int world, out int level)) return;
        manager.currentPlayingWorld = world;
        manager.currentPlayingLevel = level;
    }

    static int PlayingWorld(World world, MenuManager manager)
        => LevelNames.TryParse(world.Scenes.ActiveScene?.Name, out int w, out _) ? w : manager.currentPlayingWorld;
}
