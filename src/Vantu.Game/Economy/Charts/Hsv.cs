/*
 * Converts a hue, saturation and value to a colour without any state: the hue picks one of six
 * sectors, and its fraction there sets the blend.
 */
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>Colours from hue, saturation and value, each from 0 to 1.</summary>
public static class Hsv
{
    public static Color ToColour(float h, float s, float v)
    {
        // Whole turns are dropped: 1.25 acts as 0.25, giving sector 1.5, k 1 and f 0.5.
        float sector = (h - MathF.Floor(h)) * 6f;
        int k = (int)sector % 6;
        float f = sector - MathF.Floor(sector);
        float p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return k switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
