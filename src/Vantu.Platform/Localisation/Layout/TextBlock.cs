using System.Numerics;

namespace Vantu.Platform.Localisation;

/// <summary>
/// A text laid out in its box: its lines, each line's origin (left end on its baseline) from the box's
/// top-left corner, the size it was drawn at, the widest line, the height of all lines, and whether
/// every line fits the box's width and the lines its height (false tells testers the text overflows).
/// </summary>
public sealed record TextBlock(DrawnLine[] Lines, Vector2[] Origins, float PixelSize, float Width, float Height, bool Fits);
