using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// The ways out of a level through the menus: back to a level page, or on to the next level, or to
/// the next neighbourhood's page after a neighbourhood's final level. A level played without the
/// menus (started by name) goes back to the main menu's scene, which starts at the main menu.
/// </summary>
public static class LevelRoute
{
    public const string MenuScene = "MainMenu";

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
    /// After a won level: true when the level was its neighbourhood's last and the way leads to the
    /// next neighbourhood's page (the neighbourhood selection after the last one); the caller loads
    /// the next level otherwise.
    /// </summary>
    public static bool ContinueToNextPage(World world)
    {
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
