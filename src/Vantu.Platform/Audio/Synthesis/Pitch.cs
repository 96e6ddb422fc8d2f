/*
 * Converts a note token to hertz in equal temperament: letter, optional accidental, then octave; a
 * token that does not fit returns false with frequency 0.
 */
using System.Globalization;

namespace Vantu.Platform.Audio;

/// <summary>Note names as the music patterns write them: "C2", "F#3", "Eb4".</summary>
static class Pitch
{
    public static bool TryParseNote(string token, out float frequency)
    {
        frequency = 0f;
        if (token.Length < 2) return false;
        int semitone = char.ToUpperInvariant(token[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => -1,
        };
        if (semitone < 0) return false;
        int at = 1;
        if (token[at] == '#') { semitone++; at++; }
        else if (token[at] == 'b') { semitone--; at++; }
        // NumberStyles.None refuses signs and spaces, so an accepted octave lies between 0 and 8.
        if (!int.TryParse(token.AsSpan(at), NumberStyles.None, CultureInfo.InvariantCulture, out int octave) || octave > 8) return false;
        // "A4" gives 5 * 12 + 9 = 69, exactly 440 Hz; "Cb4" gives 59, the same as "B3".
        int midi = (octave + 1) * 12 + semitone;
        frequency = 440f * MathF.Pow(2f, (midi - 69) / 12f);
        return true;
    }
}
