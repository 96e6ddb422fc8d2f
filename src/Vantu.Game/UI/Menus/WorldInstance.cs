using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// The one component of a kind a world keeps as a service (the navigation's state holder and menu
/// manager, the pause controller): the stored one while it lives, else the first in the loaded scenes.
/// </summary>
public static class WorldInstance
{
    public static T? Of<T>(World world) where T : Component
    {
        var stored = world.GetService<T>();
        if (stored is not null && stored.IsAlive) return stored;
        var found = world.FindObjectOfType<T>();
        world.SetService(found);
        return found;
    }

    /// <summary>
    /// At creation: the first object tagged <paramref name="tag"/> survives scene loads and is the
    /// world's instance; a copy a later scene brought destroys itself. True for the one kept.
    /// </summary>
    public static bool KeepFirst<T>(T component, string tag) where T : Component
    {
        var world = component.World;
        if (world.FindAllWithTag(tag).Length >= 2)
        {
            world.Destroy(component.GameObject);
            return false;
        }
        world.Scenes.DontDestroyOnLoad(component.GameObject);
        if (world.GetService<T>() is not { IsAlive: true }) world.SetService(component);
        return true;
    }
}
