/*
 * Turns an achievement's stored counter key into its display title through one switch over the
 * SaveKeys constants.
 */
namespace Vantu.Game;

/// <summary>What each achievement is called where the player reads it: its pop-up and its entry.</summary>
public static class AchievementTitles
{
    /// <summary>
    /// Matching is exact, case included; an id without an arm comes back unchanged, so a new
    /// counter key shows as raw text until it gets one.
    /// </summary>
    public static string Of(string achievementId) => achievementId switch
    {
        SaveKeys.BrooklynCompleted => "Brooklyn cleaned up",
        SaveKeys.StatenCompleted => "Staten Island cleaned up",
        SaveKeys.BronxCompleted => "The Bronx cleaned up",
        SaveKeys.QueensCompleted => "Queens cleaned up",
        SaveKeys.ManhattanCompleted => "Manhattan cleaned up",
        SaveKeys.KillBosses10Times => "Ten bosses beaten",
        SaveKeys.KillVuvov5Times => "Vuvov beaten five times",
        SaveKeys.HealthBooster5Times => "Five health boosters used",
        SaveKeys.DamageBooster5Times => "Five damage boosters used",
        _ => achievementId,
    };
}
