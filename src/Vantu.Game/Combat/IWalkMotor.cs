using System.Numerics;

namespace Vantu.Game;

/// <summary>What carries the player's walk through the level: a frame's displacement, not a speed.</summary>
public interface IWalkMotor
{
    void Move(Vector3 displacement, Vector2 input, bool standingOnPlatform);
}
