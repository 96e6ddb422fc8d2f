using Vantu.Platform.Localisation;

namespace Vantu.Game;

/// <summary>What each achievement is called where the player reads it: its pop-up and its entry, from the language tables.</summary>
public static class AchievementTitles
{
    /// <summary>The table key of an achievement's title; empty for an id the game does not know.</summary>
    public static string Key(string achievementId) => achievementId switch
    {
        SaveKeys.BrooklynCompleted => "achievement.brooklyn",
        SaveKeys.StatenCompleted => "achievement.staten",
        SaveKeys.BronxCompleted => "achievement.bronx",
        SaveKeys.QueensCompleted => "achievement.queens",
        SaveKeys.ManhattanCompleted => "achievement.manhattan",
        SaveKeys.KillBosses10Times => "achievement.bosses",
        SaveKeys.KillVuvov5Times => "achievement.vuvov",
        SaveKeys.HealthBooster5Times => "achievement.healthBoosters",
        SaveKeys.DamageBooster5Times => "achievement.damageBoosters",
        _ => "",
    };

    /// <summary>The title in the player's language; an unknown id stands for itself.</summary>
    public static string Of(Localiser localiser, string achievementId) =>
        Key(achievementId) is { Length: > 0 } key ? localiser.Text(key) : achievementId;
}
