using System.Collections.Concurrent;
using System.Globalization;

namespace Vantu.Game;

/// <summary>
/// The invariant text of a count (kills towards an achievement, a level's fitcoins, a balance), each
/// made once for the whole run, so writing a counter in play builds no string once its value has been
/// made: the small counts all at start, a larger one the first time it is asked for (a level asks at
/// its load for those its play may show).
/// </summary>
public static class CountText
{
    public const int Kept = 1024;
    /// <summary>Larger counts remembered at most; a run that made more starts their memory afresh.</summary>
    public const int KeptLarge = 4096;

    static readonly string[] small = Make();
    // Worlds of different threads (tests) ask side by side.
    static readonly ConcurrentDictionary<int, string> large = new();

    static string[] Make()
    {
        var made = new string[Kept];
        for (int i = 0; i < Kept; i++) made[i] = Invariant(i);
        return made;
    }

    public static string Of(int count)
    {
        if ((uint)count < Kept) return small[count];
        if (large.TryGetValue(count, out var known)) return known;
        if (large.Count >= KeptLarge) large.Clear();
        return large.GetOrAdd(count, Invariant);
    }

    static string Invariant(int count) => count.ToString(CultureInfo.InvariantCulture);
}
