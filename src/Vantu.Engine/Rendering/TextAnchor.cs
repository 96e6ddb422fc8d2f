namespace Vantu.Engine;

/// <summary>Where a text sits in its box (interface) or against its anchor point (world text).</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public enum FontStyle { Normal, Bold }

public static class TextAnchorExtensions
{
    /// <summary>0, 0.5 or 1 across (left to right).</summary>
    public static float Horizontal(this TextAnchor a) => (int)a % 3 * 0.5f;
    /// <summary>0, 0.5 or 1 up (bottom to top).</summary>
    public static float Vertical(this TextAnchor a) => (2 - (int)a / 3) * 0.5f;
}
