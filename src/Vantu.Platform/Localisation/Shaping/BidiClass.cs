/*
 * Gives each code point the type that BidiParagraph's rules work on. The tests in Of run in order
 * and the first match wins: named characters, digits, marks, right-to-left blocks, controls, then
 * the general category. That order matters, because the block ranges also cover characters settled
 * earlier. No state is kept.
 */
using System.Globalization;

namespace Vantu.Platform.Localisation;

/// <summary>The bidirectional character types our texts meet (explicit embedding controls are not used).</summary>
public enum BidiClass : byte
{
    L, R, AL, EN, ES, ET, AN, CS, NSM, BN, B, S, WS, ON,
}

/// <summary>
/// The bidirectional type of a character: the Hebrew, Arabic and Syriac blocks and the marks, digits and
/// punctuation that matter in a line of game text, the rest from the character's general category.
/// </summary>
public static class BidiClasses
{
    /// <summary>
    /// Takes a whole code point, so Classify joins surrogate pairs first; a lone surrogate ends as
    /// ON.
    /// </summary>
    public static BidiClass Of(int c)
    {
        switch (c)
        {
            case '\t': case 0x0B: case 0x1F: return BidiClass.S;
            case '\n': case '\r': case 0x1C: case 0x1D: case 0x1E: case 0x85: case 0x2029: return BidiClass.B;
            case ' ': case 0x0C: case 0x2028: return BidiClass.WS;
            case '+': case '-': case 0x2212: return BidiClass.ES;
            case '#': case '$': case '%': case 0xA2: case 0xA3: case 0xA4: case 0xA5: case 0xB0: case 0xB1:
            case 0x066A: case 0x20AC: case 0x2030: return BidiClass.ET;
            case ',': case '.': case '/': case ':': case 0xA0: case 0x060C: case 0x202F: case 0x2044: return BidiClass.CS;
            case 0x200E: return BidiClass.L;
            case 0x200F: return BidiClass.R;
            case 0x061C: return BidiClass.AL;
            case 0x066B: case 0x066C: return BidiClass.AN;
            case 0x200B: case 0x200C: case 0x200D: case 0x2060: case 0xFEFF: case 0xAD: return BidiClass.BN;
        }
        // Must precede the AL range: 0x06F5 lies within 0x0600 to 0x07BF but is EN.
        if (c is >= '0' and <= '9' or >= 0x06F0 and <= 0x06F9 or >= 0x2070 and <= 0x2079 or >= 0x2080 and <= 0x2089) return BidiClass.EN;
        if (c is >= 0x0660 and <= 0x0669 or >= 0x0600 and <= 0x0605 or 0x06DD or 0x08E2) return BidiClass.AN;
        var category = CharUnicodeInfo.GetUnicodeCategory(c);
        // Arabic vowel marks such as 0x064E sit inside the AL block, so marks are caught first; W1
        // then gives them their neighbour's type.
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark) return BidiClass.NSM;
        if (c is >= 0x0590 and <= 0x05FF or >= 0x07C0 and <= 0x085F or >= 0xFB1D and <= 0xFB4F) return BidiClass.R;
        if (c is >= 0x0600 and <= 0x07BF or >= 0x0860 and <= 0x08FF or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF) return BidiClass.AL;
        // Controls not named in the switch, such as 0x01, would otherwise fall to ON and count as
        // neutrals instead of being skipped.
        if (c < 0x20 || c is >= 0x7F and < 0xA0) return BidiClass.BN;
        // Digits reaching this point, such as Devanagari 0x0966, are L and so never join the
        // number rules.
        return category switch
        {
            UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
                or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.SpacingCombiningMark
                or UnicodeCategory.LetterNumber => BidiClass.L,
            UnicodeCategory.DecimalDigitNumber => BidiClass.L,
            UnicodeCategory.SpaceSeparator => BidiClass.WS,
            UnicodeCategory.CurrencySymbol => BidiClass.ET,
            UnicodeCategory.Format => BidiClass.BN,
            _ => BidiClass.ON,
        };
    }
}
