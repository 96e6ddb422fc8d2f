using System.Numerics;
using Vantu.Engine;

namespace Vantu.Platform.Localisation;

/// <summary>
/// How a text of a scene is laid out in its rectangle: the box, its alignment and its reading direction.
/// The window draws by these rules and the testers' checks measure by them, so a text that overflows on
/// screen overflows in the check.
/// </summary>
public static class LabelLayout
{
    /// <summary>The height of one line in sizes: Naskh and Nastaliq letters reach higher and lower than Latin ones.</summary>
    public const float OneLine = 1.9f;

    /// <summary>
    /// The box of <paramref name="text"/>: a one-line box height at least, so a label whose rectangle is as tall
    /// as its letters keeps its size, aligned by the scene's anchor as the interface reads.
    /// </summary>
    public static TextBox Box(Vector2 size, float pixelSize, TextAnchor anchor, Localiser localiser, string text)
    {
        var direction = Direction(localiser, text);
        bool figure = localiser.RightToLeft && direction == TextDirection.LeftToRight && !HasLetter(text);
        return new(size.X, Math.Max(size.Y, pixelSize * OneLine), pixelSize, Align(anchor, figure), direction, Wrap: true, ShrinkToFit: true);
    }

    /// <summary>
    /// Left, centre and right of the scene's anchor are the reading start, middle and end of the text's own
    /// direction: a right-to-left language mirrors them for its texts. A bare figure in Western digits in a
    /// right-to-left interface (<paramref name="figureInRightToLeft"/>) reads left to right but sits where the
    /// interface starts reading: against its coin, as an Urdu reader expects. An English sentence shown for
    /// want of a translation keeps its own start.
    /// </summary>
    public static TextAlign Align(TextAnchor anchor, bool figureInRightToLeft = false)
    {
        var align = anchor.Horizontal() switch
        {
            0f => TextAlign.Start,
            1f => TextAlign.End,
            _ => TextAlign.Centre,
        };
        if (figureInRightToLeft && align != TextAlign.Centre) align = align == TextAlign.Start ? TextAlign.End : TextAlign.Start;
        return align;
    }

    static bool HasLetter(string text)
    {
        foreach (char c in text)
            if (char.IsLetter(c)) return true;
        return false;
    }

    /// <summary>
    /// A right-to-left language reads its own texts right to left, numbers and Latin names inside them too;
    /// a text with no right-to-left letter at all (an English call shown for want of a translation, a
    /// score in Western digits) keeps its left-to-right order.
    /// </summary>
    public static TextDirection Direction(Localiser localiser, string text)
    {
        if (!localiser.RightToLeft) return TextDirection.LeftToRight;
        foreach (char c in text)
            if (c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF') return TextDirection.RightToLeft;
        return TextDirection.LeftToRight;
    }

    /// <summary>The engine's name for the faces a text is drawn in: the language's, bold ones for a bold text.</summary>
    public static string Faces(Localiser localiser, bool bold) => bold ? localiser.BoldFaces : localiser.Language;
}
