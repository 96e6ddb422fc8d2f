namespace Vantu.Game;

/// <summary>Every preference key the game reads or writes. Keys are bare: both stores and direct
/// preference calls address the same flat key space.</summary>
public static class SaveKeys
{
    // Settings: flags stored as 1 and 0.
    public const string Music = "MUSIC";
    public const string Sound = "SOUND";
    public const string GDPRAgree = "GDPRAgree";
    /// <summary>The difficulty: 0 Easy, 1 Normal (the default), 2 Hard.</summary>
    public const string Difficulty = "Difficulty";
    /// <summary>Strengths of a landed blow's feel, floats from 0 (off) to 1 (full, the default).</summary>
    public const string HitStopStrength = "HitStopStrength";
    public const string KnockBackStrength = "KnockBackStrength";
    public const string HitFlashStrength = "HitFlashStrength";
    public const string ScreenShakeStrength = "ScreenShakeStrength";

    // Progression: the highest level completed per neighbourhood.
    public const string Brooklyn = "Brooklyn";
    public const string StatenIsland = "StatenIsland";
    public const string Queens = "Queens";
    public const string Bronx = "Bronx";
    public const string Manhattan = "Manhattan";

    // Stars of a level: one of these followed by the level number.
    public const string StarsBrooklyn = "Stars_Brooklyn_";
    public const string StarsStatenIsland = "Stars_StatenIsland_";
    public const string StarsQueens = "Stars_Queens_";
    public const string StarsBronx = "Stars_Bronx_";
    public const string StarsManhattan = "Stars_Manhattan_";

    // Economy.
    public const string Mana = "Mana";
    public const string HealthBoosters = "HealthBoosters";
    public const string DamageBoosters = "DamageBoosters";

    // Achievement counters (decimal strings); "_Claimed" after one marks its reward as collected.
    public const string HealthBooster5Times = "healthbooster_5_times";
    public const string DamageBooster5Times = "damagebooster_5_times";
    public const string KillBosses10Times = "kill_bosses_10_times";
    public const string KillVuvov5Times = "kill_vuvov_5_times";
    public const string BrooklynCompleted = "brooklyn_completed";
    public const string StatenCompleted = "staten_completed";
    public const string QueensCompleted = "queens_completed";
    public const string BronxCompleted = "bronx_completed";
    public const string ManhattanCompleted = "manhattan_completed";
    public const string ClaimedSuffix = "_Claimed";

    // Daily bonus and rewards; a reward key is "Reward" followed by its number.
    public const string LoginDay = "LoginDay";
    public const string PlayDate = "PlayDate";
    public const string RewardPrefix = "Reward";
    public const string RewardLocked = "Locked";
    public const string RewardUnlocked = "Unlocked";

    // Fitness figures of the day, as shown.
    public const string DailyStepsCount = "DailyStepsCount";
    public const string CurrentFitCoins = "CurrentFitCoins";

    // One-time and transient flags.
    public const string FirstPlay = "FirstPlay";
    public const string ShowTutorial = "ShowTutorial";
    public const string ReturnToBase = "ReturnToBase";
    public const string PlayAudio = "PlayAudio";

    /// <summary>The star key of a level, e.g. <c>Stars(StarsQueens, 2)</c> is "Stars_Queens_2".</summary>
    public static string Stars(string starsPrefix, int level) => starsPrefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The difficulty the stored stars of a level were won on, e.g. "Stars_Queens_2_Difficulty".</summary>
    public static string StarsDifficulty(string starsKey) => starsKey + "_Difficulty";

    /// <summary>The flag of an achievement's claimed reward, made once per achievement, so a win asks without building it.</summary>
    public static string Claimed(string achievement)
        => claimed.TryGetValue(achievement, out var key) ? key : claimed.GetOrAdd(achievement, static a => a + ClaimedSuffix);

    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> claimed = new(StringComparer.Ordinal);

    public static string Reward(int n) => RewardPrefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
