using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// The level menu's achievement pop-up. Whatever unlocks something names its achievement on the
/// pop-up, slides it in with its sound and schedules its own "SendBackAchievemtPopup" by name,
/// which slides it back out a few seconds later. A result panel pauses the game, which would hold
/// that call and the slide: a pop-up still out when its time is up in real seconds is put away at once.
/// </summary>
public static class AchievementPopup
{
    public const string UnlockSound = "UI_StartMenu_AchievementUnlockPopup";
    /// <summary>The operation each unlocker carries to send the pop-up back.</summary>
    public const string SendBackOperation = "SendBackAchievemtPopup";
    public const float ShownSeconds = 3f;

    public static void SlideIn(Component unlocker, PersistentData? pd, string achievementId)
    {
        var menu = unlocker.World.FindObjectOfType<InGameMenuPanel>();
        Words.Built(menu?.achievementUnlockText, Line(unlocker.World, achievementId));
        menu?.achievementUnlockPopup?.playForward();
        menu?.PutAwayPopupIfPausedAt(unlocker.World.Time.UnscaledTime + ShownSeconds);
        UiSound.Post(unlocker, pd, UnlockSound);
        unlocker.Invoke(SendBackOperation, ShownSeconds);
    }

    public static void SlideOut(World world) => world.FindObjectOfType<InGameMenuPanel>()?.achievementUnlockPopup?.playReverse();

    /// <summary>Makes the achievement's pop-up line in the player's language while the level loads.</summary>
    public static void Prepare(World world, string achievementId) => Line(world, achievementId);

    // The localiser keeps each filled line, so the second asking (the unlock) builds nothing.
    static string Line(World world, string achievementId)
    {
        var words = Words.Of(world);
        return words.Format("achievement.claim", AchievementTitles.Of(words, achievementId));
    }
}
