using System.Collections.Concurrent;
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
    public const string Suffix = " - claim your reward!";

    public static void SlideIn(Component unlocker, PersistentData? pd, string achievementId)
    {
        var menu = unlocker.World.FindObjectOfType<InGameMenuPanel>();
        if (menu?.achievementUnlockText is { } body) body.text = Line(achievementId);
        menu?.achievementUnlockPopup?.playForward();
        menu?.PutAwayPopupIfPausedAt(unlocker.World.Time.UnscaledTime + ShownSeconds);
        UiSound.Post(unlocker, pd, UnlockSound);
        unlocker.Invoke(SendBackOperation, ShownSeconds);
    }

    public static void SlideOut(World world) => world.FindObjectOfType<InGameMenuPanel>()?.achievementUnlockPopup?.playReverse();

    /// <summary>Makes the pop-up's line of an achievement now (as the level loads), so its unlocking builds none.</summary>
    public static void Prepare(string achievementId) => Line(achievementId);

    // Each achievement's line, made once and again only when its title changes (another language).
    static readonly ConcurrentDictionary<string, (string Title, string Line)> lines = new(StringComparer.Ordinal);

    static string Line(string achievementId)
    {
        string title = AchievementTitles.Of(achievementId);
        if (lines.TryGetValue(achievementId, out var made) && made.Title == title) return made.Line;
        string line = title + Suffix;
        lines[achievementId] = (title, line);
        return line;
    }
}
