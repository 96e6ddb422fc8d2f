using System.Numerics;

namespace Vantu.Game;

/// <summary>What the last move ran into. Rebuilt on every move; only the slope angle carries over.</summary>
public struct CollisionInfo
{
    public bool above, below;
    public bool left, right;
    public bool climbingSlope, descendingSlope;
    /// <summary>Degrees between the slope's normal and up.</summary>
    public float slopeAngle, slopeAngleOld;
    /// <summary>The displacement the move was asked for, before any collision shortened it.</summary>
    public Vector3 velocityOld;
    public bool fallingThrough;

    public void Reset()
    {
        above = below = false;
        left = right = false;
        climbingSlope = descendingSlope = false;
        fallingThrough = false;
        slopeAngleOld = slopeAngle;
        slopeAngle = 0f;
    }
}
