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
        var (key, difficultyKey) = Keys(n, level);
        if (key.Length == 0) return;
        int stored = pd.GetInt(key, 0);
        if (stored > stars) return;
        if (stored == stars && WonOn(pd, difficultyKey) is Difficulty before && before >= difficulty) return;
        pd.SetInt(key, stars);
        pd.SetInt(difficultyKey, (int)difficulty);
    }

    /// <summary>Makes the level's keys now (as the level loads), so its win builds none.</summary>
    public static void Prepare(Neighbourhood n, int level) => Keys(n, level);

    /// <summary>The difficulty the level's stored stars were won on; none for a level not won, or won
    /// before the difficulty was kept.</summary>
    public static Difficulty? WonOn(PersistentData pd, Neighbourhood n, int level)
    {
        var (key, difficultyKey) = Keys(n, level);
        return key.Length == 0 || pd.GetInt(key, 0) <= 0 ? null : WonOn(pd, difficultyKey);
    }

    static Difficulty? WonOn(PersistentData pd, string difficultyKey)
    {
        int stored = pd.GetInt(difficultyKey, -1);
        return stored is >= (int)Difficulty.Easy and <= (int)Difficulty.Hard ? (Difficulty)stored : null;
    }

    // The stars key and the difficulty key of a level, made once for the run.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<(Neighbourhood, int), (string Stars, string Difficulty)> keys = new();

    static (string Stars, string Difficulty) Keys(Neighbourhood n, int level)
        => keys.TryGetValue((n, level), out var made) ? made : keys.GetOrAdd((n, level), static k => MakeKeys(k.Item1, k.Item2));

    static (string, string) MakeKeys(Neighbourhood n, int level)
    {
        string prefix = NeighbourhoodKeys.StarPrefix(n);
        if (prefix.Length == 0) return ("", "");
        string stars = SaveKeys.Stars(prefix, level);
        return (stars, SaveKeys.StarsDifficulty(stars));
    }
}
