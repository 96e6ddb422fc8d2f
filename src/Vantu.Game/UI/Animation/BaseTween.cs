using Vantu.Engine;

namespace Vantu.Game;

/// <summary>The family every interface tween belongs to, so a panel can hold any of them.</summary>
public abstract class BaseTween : Component
{
}
