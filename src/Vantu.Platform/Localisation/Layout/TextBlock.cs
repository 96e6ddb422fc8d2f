using System.Numerics;

namespace Vantu.Platform.Localisation;

/// <summary>
/// A text laid out in its box: its lines, each line's origin (left end on its baseline) from the box's
/// top-left corner, the size it was drawn at, and whether it fits the box.
/// </summary>
public sealed class TextBlock
{
    public TextBlock(DrawnLine[] lines, Vector2[] origins, float pixelSize, float width, float height, bool fits)
    {
        Lines = lines;
        Origins = origins;
        PixelSize = pixelSize;
        Width = width;
        Height = height;
        Fits = fits;
    }

    public DrawnLine[] Lines { get; }
    public Vector2[] Origins { get; }
    public float PixelSize { get; }
    /// <summary>The widest line.</summary>
    public float Width { get; }
    public float Height { get; }
    /// <summary>Every line fits the box's width and the lines fit its height; false tells testers the text overflows.</summary>
    public bool Fits { get; }
}
