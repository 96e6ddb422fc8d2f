namespace Vantu.Platform.Skeletal;

/// <summary>How a key moves towards the next one.</summary>
public enum Curve { Linear, Ease, EaseIn, EaseOut, Stepped }

public static class Curves
{
    /// <summary>Maps the fraction of a segment (0..1) to the fraction of the change.</summary>
    public static float Apply(Curve curve, float u) => curve switch
    {
        Curve.Ease => u * u * (3f - 2f * u),
        Curve.EaseIn => u * u,
        Curve.EaseOut => u * (2f - u),
        Curve.Stepped => 0f,
        _ => u,
    };
}
