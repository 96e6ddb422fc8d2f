using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>One object a moving platform carries or pushes this frame, and how.</summary>
public struct PassengerMovement
{
    public Transform transform;
    /// <summary>Displacement to hand to the passenger's own move.</summary>
    public Vector3 velocity;
    public bool standingOnPlatform;
    /// <summary>Moved before the platform when the platform would otherwise run into it.</summary>
    public bool moveBeforePlatform;

    public PassengerMovement(Transform transform, Vector3 velocity, bool standingOnPlatform, bool moveBeforePlatform)
    {
        this.transform = transform;
        this.velocity = velocity;
        this.standingOnPlatform = standingOnPlatform;
        this.moveBeforePlatform = moveBeforePlatform;
    }
}
