using Vantu.Engine;

namespace Vantu.Game;

/// <summary>Pauses the level being played by pressing its own pause button, as ESC does, when the
/// player asks with a pause key or cannot go on playing: the window lost the focus, the pad was
/// pulled out.</summary>
public static class LevelPause
{
    /// <summary>True when a level was playing and is now paused; menus, an open panel and a held fight are left as they are.</summary>
    public static bool Request(World world)
    {
        if (world.Time.TimeScale == 0f) return false;
        var menu = world.FindObjectOfType<InGameMenuPanel>();
        if (menu is null || !menu.IsActiveAndEnabled || menu.pauseButton is not { } button) return false;
        if (menu.GetPausePanel() is { } panel && panel.GameObject.ActiveInHierarchy) return false;
        if (!button.IsActiveAndEnabled || !button.IsInteractable()) return false;
        button.onClick.Invoke();
        return true;
    }

    /// <summary>The window lost the focus: the level pauses when the player asked for it (the default).</summary>
    public static bool OnFocusLost(World world) => GameOptions.Of(world).PauseOnFocusLoss && Request(world);
}
