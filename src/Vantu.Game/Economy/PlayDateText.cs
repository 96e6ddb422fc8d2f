using System.Globalization;

namespace Vantu.Game;

/// <summary>
/// The stored moment of the last login gift. It is written in one fixed form, so a change of the
/// computer's language or region cannot make it unreadable; a text written in the older local form
/// is still read with the current culture.
/// </summary>
public static class PlayDateText
{
    const string Format = "yyyy-MM-dd'T'HH:mm:ss";

    public static string Write(DateTime localTime) => localTime.ToString(Format, CultureInfo.InvariantCulture);

    public static bool TryRead(string text, out DateTime localTime)
        => DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out localTime)
           || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out localTime);
}
