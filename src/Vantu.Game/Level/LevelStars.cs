namespace Vantu.Game;

/// <summary>
/// How a won level earns its stars: one for the win, one more for finishing with at least half
/// health, one more for finishing without a booster used in the level. The best result is kept,
/// with the difficulty it was won on beside it; as many stars won on a harder difficulty count as
/// the better result.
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

    /// <summary>Stores <paramref name="stars"/> won on <paramref name="difficulty"/> for the level
    /// unless it already holds more stars, or as many on the same or a harder difficulty.</summary>
    public static void Record(PersistentData pd, Neighbourhood n, int level, int stars, Difficulty difficulty)
    {
        string key = Key(n, level);
        if (key.Length == 0) return;
        int stored = pd.GetInt(key, 0);
        if (stored > stars) return;
        if (stored == stars && WonOn(pd, key) is Difficulty before && before >= difficulty) return;
        pd.SetInt(key, stars);
        pd.SetInt(SaveKeys.StarsDifficulty(key), (int)difficulty);
    }

    /// <summary>The difficulty the level's stored stars were won on; none for a level not won, or won
    /// before the difficulty was kept.</summary>
    public static Difficulty? WonOn(PersistentData pd, Neighbourhood n, int level)
    {
        string key = Key(n, level);
        return key.Length == 0 || pd.GetInt(key, 0) <= 0 ? null : WonOn(pd, key);
    }

    static Difficulty? WonOn(PersistentData pd, string starsKey)
    {
        int stored = pd.GetInt(SaveKeys.StarsDifficulty(starsKey), -1);
        return stored is >= (int)Difficulty.Easy and <= (int)Difficulty.Hard ? (Difficulty)stored : null;
    }

    static string Key(Neighbourhood n, int level)
    {
        string prefix = NeighbourhoodKeys.StarPrefix(n);
        return prefix.Length == 0 ? "" : SaveKeys.Stars(prefix, level);
    }
}
