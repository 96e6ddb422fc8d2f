using Vantu.Platform.Localisation;

namespace Vantu.Game;

/// <summary>A day as the step chart names it ("Mon 21"): the weekday's short name from the tables and the day of the month in the player's digits.</summary>
public static class DayWords
{
    static readonly string[] Keys = { "day.sun", "day.mon", "day.tue", "day.wed", "day.thu", "day.fri", "day.sat" };

    public static string Short(Localiser words, DateTime day) =>
        words.Format("steps.dayLabel", words.Text(Keys[(int)day.DayOfWeek]), words.Number(day.Day));
}
