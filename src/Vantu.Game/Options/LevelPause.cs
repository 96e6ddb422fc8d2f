using Vantu.Engine;

namespace Vantu.Game;

/// <summary>Pauses the level being played as its pause button does, when the player cannot go on
/// playing: the window lost the focus, the pad was pulled out.</summary>
public static class LevelPause
{
    /// <summary>True when a level was playing and is now paused; menus and a paused level are left as they are.</summary>
    public static bool Request(World world)
    {
        if (world.Time.TimeScale == 0f) return false;
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsAlive || !o.ActiveInHierarchy || o.GetComponent<HUD>() is not { } hud || hud.PausePanel is null) continue;
            if (hud.PausePanel.ActiveSelf) return false;
            hud.PauseBtnCallBack();
            return true;
        }
        return false;
    }

    /// <summary>The window lost the focus: the level pauses when the player asked for it (the default).</summary>
    public static bool OnFocusLost(World world) => GameOptions.Of(world).PauseOnFocusLoss && Request(world);
}
