namespace Vantu.Platform.Localisation;

/// <summary>Where a line of a paragraph starts: at the reading start (left, or right for right-to-left text), centred, or at the reading end.</summary>
public enum TextAlign : byte { Start, Centre, End }

/// <summary>The base direction of a paragraph: from its first strong letter, or fixed by the interface language.</summary>
public enum TextDirection : byte { Auto, LeftToRight, RightToLeft }

/// <summary>
/// The box a text is laid out in, in pixels. <see cref="Wrap"/> breaks lines between words;
/// <see cref="ShrinkToFit"/> makes the text smaller, down to <see cref="MinPixelSize"/>, until it fits.
/// </summary>
public readonly record struct TextBox(
    float Width,
    float Height,
    float PixelSize,
    TextAlign Align = TextAlign.Start,
    TextDirection Direction = TextDirection.Auto,
    bool Wrap = true,
    bool ShrinkToFit = false,
    float MinPixelSize = 8);
