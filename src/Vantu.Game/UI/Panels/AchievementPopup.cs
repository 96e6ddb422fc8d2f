using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// The level menu's achievement pop-up. Whatever unlocks something slides it in with its sound and
/// schedules its own "SendBackAchievemtPopup" by name, which slides it back out a few seconds later.
/// </summary>
public static class AchievementPopup
{
    public const string UnlockSound = "UI_StartMenu_AchievementUnlockPopup";
    /// <summary>The operation each unlocker carries to send the pop-up back.</summary>
    public const string SendBackOperation = "SendBackAchievemtPopup";
    public const float ShownSeconds = 3f;

    public static void SlideIn(Component unlocker, PersistentData? pd)
    {
        unlocker.World.FindObjectOfType<InGameMenuPanel>()?.achievementUnlockPopup?.playForward();
        UiSound.Post(unlocker, pd, UnlockSound);
        unlocker.Invoke(SendBackOperation, ShownSeconds);
    }

    public static void SlideOut(World world) => world.FindObjectOfType<InGameMenuPanel>()?.achievementUnlockPopup?.playReverse();
}
