namespace Vantu.Game;

/// <summary>
/// How a won level earns its stars: one for the win, one more for finishing with at least half
/// health, one more for finishing without a booster used in the level. The best result is kept.
/// </summary>
public static class LevelStars
{
    public static int Earned(int health, int maxHealth, bool boosterUsed)
    {
        int stars = 1;
        if (maxHealth > 0 && health * 2 >= maxHealth) stars++;
        if (!boosterUsed) stars++;
        return stars;
    }

    /// <summary>Stores <paramref name="stars"/> for the level unless it already holds as many or more.</summary>
    public static void Record(PersistentData pd, Neighbourhood n, int level, int stars)
    {
        string prefix = NeighbourhoodKeys.StarPrefix(n);
        if (prefix.Length == 0) return;
        string key = SaveKeys.Stars(prefix, level);
        if (pd.GetInt(key, 0) >= stars) return;
        pd.SetInt(key, stars);
    }
}
