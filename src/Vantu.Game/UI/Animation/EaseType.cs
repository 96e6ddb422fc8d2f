namespace Vantu.Game;

/// <summary>The curve a tween follows from its start value to its end value.</summary>
public enum EaseType
{
    Linear = 0,
    EaseInQuad = 1,
    EaseOutQuad = 2,
}
