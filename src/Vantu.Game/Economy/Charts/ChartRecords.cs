using Vantu.Engine;

namespace Vantu.Game;

/// <summary>A place inside a container, in percent of its width (<see cref="Left"/>) and height (<see cref="Top"/>).</summary>
[Serializable]
public sealed class Position
{
    public float Left;
    public float Top;
}

/// <summary>A size in percent of a container's width and height.</summary>
[Serializable]
public sealed class Scale
{
    public float Height;
    public float Width;
}

public enum BarChartColourStyle { Solid = 0, SimilarShade = 1, SimilarColour = 2, Random = 3, RandomSoft = 4, RandomRGB = 5, Gradient = 6 }

/// <summary>How a chart colours its bars.</summary>
[Serializable]
public sealed class BarChartColourConfig
{
    public BarChartColourStyle ChartColourStyle;
    public Color BaseColour = Color.White;
    public ColourGradient GardientColour = new();
    public float Similarity = 0.1f;
}

/// <summary>One colour of a gradient at a place from 0 to 1.</summary>
[Serializable]
public sealed class GradientKey
{
    public float time;
    public Color colour = Color.White;
}

/// <summary>Colours blended between keys over 0 to 1; before the first key and after the last the end colours hold.</summary>
[Serializable]
public sealed class ColourGradient
{
    public GradientKey[] keys = Array.Empty<GradientKey>();

    public Color Evaluate(float t)
    {
        if (keys.Length == 0) return Color.White;
        if (t <= keys[0].time) return keys[0].colour;
        for (int i = 1; i < keys.Length; i++)
        {
            var a = keys[i - 1];
            var b = keys[i];
            if (t > b.time) continue;
            float span = b.time - a.time;
            return span <= 0f ? b.colour : Color.Lerp(a.colour, b.colour, (t - a.time) / span);
        }
        return keys[^1].colour;
    }
}
