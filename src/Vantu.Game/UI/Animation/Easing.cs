using System.Numerics;

namespace Vantu.Game;

/// <summary>
/// The easing curves of the interface tweens. Nothing is clamped: a time past the duration
/// overshoots, and the tween's own end test decides when to stop.
/// </summary>
public static class Easing
{
    public static float changeValue(float from, float to, float t, float d, EaseType type) => type switch
    {
        EaseType.Linear => Linear(t, from, to - from, d),
        EaseType.EaseInQuad => EaseInQuad(t, from, to - from, d),
        EaseType.EaseOutQuad => EaseOutQuad(t, from, to - from, d),
        _ => 0f,
    };

    public static Vector2 changeVector2(Vector2 from, Vector2 to, float t, float d, EaseType type)
        => new(changeValue(from.X, to.X, t, d, type), changeValue(from.Y, to.Y, t, d, type));

    public static Vector3 changeVector3(Vector3 from, Vector3 to, float t, float d, EaseType type)
        => new(changeValue(from.X, to.X, t, d, type), changeValue(from.Y, to.Y, t, d, type), changeValue(from.Z, to.Z, t, d, type));

    /// <summary>Start value <paramref name="b"/>, change <paramref name="c"/>, at time <paramref name="t"/> of <paramref name="d"/>.</summary>
    public static float Linear(float t, float b, float c, float d) => b + c * t / d;

    public static float EaseInQuad(float t, float b, float c, float d)
    {
        float u = t / d;
        return b + c * u * u;
    }

    public static float EaseOutQuad(float t, float b, float c, float d)
    {
        float u = t / d;
        return b - c * u * (u - 2f);
    }
}
