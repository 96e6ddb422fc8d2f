using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// Moves a box by a frame's displacement without passing through the level: shortens it at walls,
/// floors and ceilings, walks it up and down slopes, and lets it drop through or jump up through
/// platforms tagged "Through".
/// </summary>
public sealed class Controller2D : RaycastController
{
    const string ThroughTag = "Through";
    const float FallThroughResetDelay = 0.5f;

    public float maxClimbAngle = 80f;
    public float maxDescendAngle = 80f;

    [NonSerialized] public CollisionInfo collisions;
    [NonSerialized] public Vector2 playerInput;

    /// <summary>Moves without directional input, as a platform moves what it carries.</summary>
    public void Move(Vector3 velocity, bool standingOnPlatform) => Move(velocity, Vector2.Zero, standingOnPlatform);

    /// <summary>Moves by <paramref name="velocity"/>, a displacement for this frame, not a speed.</summary>
    public void Move(Vector3 velocity, Vector2 input, bool standingOnPlatform)
    {
        UpdateRaycastOrigins();
        collisions.Reset();
        collisions.velocityOld = velocity;
        playerInput = input;

        if (velocity.Y < 0f) DescendSlope(ref velocity);
        if (velocity.X != 0f) HorizontalCollisions(ref velocity);
        if (velocity.Y != 0f) VerticalCollisions(ref velocity);

        Transform.Translate(velocity);
        if (standingOnPlatform) collisions.below = true;
    }

    /// <summary>Cleared after a drop through a "Through" platform; called by name.</summary>
    public void ResetFallingThrough() => collisions.fallingThrough = false;

    void HorizontalCollisions(ref Vector3 velocity)
    {
        float directionX = Sign(velocity.X);
        float rayLength = MathF.Abs(velocity.X) + skinWidth;
        var direction = Vector2.UnitX * directionX;

        for (int i = 0; i < horizontalRayCount; i++)
        {
            if (!Cast(HorizontalRayOrigin(directionX, i), direction, rayLength, collisionMask, out var hit)) continue;
            // A ray that starts inside something says nothing about the way ahead.
            if (hit.Distance == 0f) continue;

            float angle = SurfaceAngle(hit.Normal);
            if (i == 0 && angle <= maxClimbAngle)
            {
                if (collisions.descendingSlope)
                {
                    // Meeting an upward slope while going down a valley: climb it instead.
                    collisions.descendingSlope = false;
                    velocity = collisions.velocityOld;
                }
                // Reach the foot of a new slope first, so the climb starts where the slope does.
                float toSlope = 0f;
                if (angle != collisions.slopeAngleOld)
                {
                    toSlope = hit.Distance - skinWidth;
                    velocity.X -= toSlope * directionX;
                }
                ClimbSlope(ref velocity, angle);
                velocity.X += toSlope * directionX;
            }

            if (!collisions.climbingSlope || angle > maxClimbAngle)
            {
                velocity.X = (hit.Distance - skinWidth) * directionX;
                rayLength = hit.Distance;
                // A wall met mid-climb also cuts the rise that went with the lost ground.
                if (collisions.climbingSlope) velocity.Y = MathF.Tan(collisions.slopeAngle * DegToRad) * MathF.Abs(velocity.X);
                collisions.left = directionX == -1f;
                collisions.right = directionX == 1f;
            }
        }
    }

    void VerticalCollisions(ref Vector3 velocity)
    {
        float directionY = Sign(velocity.Y);
        float rayLength = MathF.Abs(velocity.Y) + skinWidth;
        var direction = Vector2.UnitY * directionY;

        for (int i = 0; i < verticalRayCount; i++)
        {
            if (!Cast(VerticalRayOrigin(directionY, i, velocity.X), direction, rayLength, collisionMask, out var hit)) continue;

            if (hit.Collider.CompareTag(ThroughTag))
            {
                // Jumped up from below, or already half-way in: the platform does not hold.
                if (directionY == 1f || hit.Distance == 0f) continue;
                if (playerInput.Y == -1f)
                {
                    collisions.fallingThrough = true;
                    // The earliest pending reset clears the flag first anyway; one is enough.
                    if (!IsInvoking(nameof(ResetFallingThrough))) Invoke(nameof(ResetFallingThrough), FallThroughResetDelay);
                    continue;
                }
            }

            velocity.Y = (hit.Distance - skinWidth) * directionY;
            rayLength = hit.Distance;
            // Bumping the head while climbing also ends the climb's forward run.
            if (collisions.climbingSlope) velocity.X = velocity.Y / MathF.Tan(collisions.slopeAngle * DegToRad) * Sign(velocity.X);
            collisions.above = directionY == 1f;
            collisions.below = directionY == -1f;
        }

        if (collisions.climbingSlope) MeetSlopeChange(ref velocity);
    }

    /// <summary>A slope that changes within this step: stop at the new slope; the next move takes it on.</summary>
    void MeetSlopeChange(ref Vector3 velocity)
    {
        float directionX = Sign(velocity.X);
        float rayLength = MathF.Abs(velocity.X) + skinWidth;
        var origin = HorizontalRayOrigin(directionX, 0) + Vector2.UnitY * velocity.Y;
        if (!Cast(origin, Vector2.UnitX * directionX, rayLength, collisionMask, out var hit)) return;

        float angle = SurfaceAngle(hit.Normal);
        if (angle == collisions.slopeAngle) return;
        velocity.X = (hit.Distance - skinWidth) * directionX;
        collisions.slopeAngle = angle;
    }

    void ClimbSlope(ref Vector3 velocity, float slopeAngle)
    {
        float distance = MathF.Abs(velocity.X);
        float climb = MathF.Sin(slopeAngle * DegToRad) * distance;
        // Rising faster than the slope, as in a jump: leave the jump alone.
        if (velocity.Y > climb) return;

        velocity.Y = climb;
        velocity.X = MathF.Cos(slopeAngle * DegToRad) * distance * Sign(velocity.X);
        collisions.below = true;
        collisions.climbingSlope = true;
        collisions.slopeAngle = slopeAngle;
    }

    void DescendSlope(ref Vector3 velocity)
    {
        float directionX = Sign(velocity.X);
        var origin = directionX == -1f ? raycastOrigins.bottomRight : raycastOrigins.bottomLeft;
        if (!Cast(origin, -Vector2.UnitY, float.PositiveInfinity, collisionMask, out var hit)) return;

        float angle = SurfaceAngle(hit.Normal);
        if (angle == 0f || angle > maxDescendAngle) return;
        if (Sign(hit.Normal.X) != directionX) return;
        float distance = MathF.Abs(velocity.X);
        // Only a slope close enough to be reached within this step's run is followed down.
        if (hit.Distance - skinWidth > MathF.Tan(angle * DegToRad) * distance) return;

        velocity.X = MathF.Cos(angle * DegToRad) * distance * directionX;
        velocity.Y -= MathF.Sin(angle * DegToRad) * distance;
        collisions.slopeAngle = angle;
        collisions.descendingSlope = true;
        collisions.below = true;
    }
}
