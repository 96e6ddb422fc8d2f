using System.Globalization;

namespace Vantu.Game;

/// <summary>
/// The invariant text of a small count (kills towards an achievement, a level's fitcoins), made once
/// for the whole run, so writing a counter in play builds no string. Larger counts are formatted as usual.
/// </summary>
public static class CountText
{
    public const int Kept = 1024;

    static readonly string[] texts = Make();

    static string[] Make()
    {
        var made = new string[Kept];
        for (int i = 0; i < Kept; i++) made[i] = i.ToString(CultureInfo.InvariantCulture);
        return made;
    }

    public static string Of(int count) => (uint)count < Kept ? texts[count] : count.ToString(CultureInfo.InvariantCulture);
}
