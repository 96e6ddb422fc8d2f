using Vantu.Engine;

namespace Vantu.Game;

/// <summary>How hard the streets fight back; Normal is the game as tuned.</summary>
public enum Difficulty { Easy = 0, Normal = 1, Hard = 2 }

/// <summary>
/// The stored difficulty (<see cref="SaveKeys.Difficulty"/>) and what it does to the enemies: their
/// damage, their health and how many of them may fight Vantu at once (the others wait parked).
/// </summary>
public static class DifficultySetting
{
    /// <summary>The player's choice; a missing or unknown value is Normal.</summary>
    public static Difficulty Current(World world)
    {
        int stored = world.Prefs.GetInt(SaveKeys.Difficulty, (int)Difficulty.Normal);
        return stored is >= (int)Difficulty.Easy and <= (int)Difficulty.Hard ? (Difficulty)stored : Difficulty.Normal;
    }

    public static void Store(World world, Difficulty difficulty) => world.Prefs.SetInt(SaveKeys.Difficulty, (int)difficulty);

    public static float DamageFactor(Difficulty d) => d switch { Difficulty.Easy => 0.7f, Difficulty.Hard => 1.3f, _ => 1f };

    public static float HealthFactor(Difficulty d) => d switch { Difficulty.Easy => 0.75f, Difficulty.Hard => 1.25f, _ => 1f };

    /// <summary>Enemies allowed in the engagement sectors at once; the street has two sides, so Hard
    /// keeps both and hits harder instead.</summary>
    public static int EngagedAtOnce(Difficulty d) => d == Difficulty.Easy ? 1 : EnemyManager.EngagementSlots;

    /// <summary>A blow's damage at this difficulty; a blow that hurt at all still hurts.</summary>
    public static int Scale(int damage, Difficulty d)
        => damage <= 0 ? damage : Math.Max(1, (int)MathF.Round(damage * DamageFactor(d), MidpointRounding.AwayFromZero));
}
