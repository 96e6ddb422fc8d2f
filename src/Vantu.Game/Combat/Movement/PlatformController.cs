using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// A platform that travels its waypoints, waiting at each, and carries what stands on it or pushes
/// what is in its way. Passengers move through their own <see cref="Controller2D"/>, so a carried
/// character still stops at walls.
/// </summary>
public sealed class PlatformController : RaycastController
{
    /// <summary>How far above its top the platform looks for riders when it is not rising.</summary>
    const float RiderRayLength = skinWidth * 2f;

    public LayerMask passengerMask;
    public Vector3[] localWaypoints = Array.Empty<Vector3>();
    public float speed;
    public float waitTime;
    public bool cyclic;
    public float easeAmount;

    [NonSerialized] public Vector3[] globalWaypoints = Array.Empty<Vector3>();
    [NonSerialized] public int fromWayPointIndex;
    [NonSerialized] public float percentBetweenWaypoints;
    [NonSerialized] public float nextMoveTime;

    public readonly List<PassengerMovement> passengerMovement = new();
    public readonly Dictionary<Transform, Controller2D> passengerDictionary = new();

    protected override void OnStart()
    {
        base.OnStart();
        var start = Transform.Position;
        globalWaypoints = new Vector3[localWaypoints.Length];
        for (int i = 0; i < localWaypoints.Length; i++) globalWaypoints[i] = localWaypoints[i] + start;
        CheckPath();
    }

    protected override void OnUpdate()
    {
        UpdateRaycastOrigins();
        var velocity = CalculatePlatformMovement();
        CalculatePassengerMovement(velocity);
        MovePassengers(beforePlatform: true);
        Transform.Translate(velocity);
        MovePassengers(beforePlatform: false);
    }

    /// <summary>Eased share of the way between two waypoints: slow off and slow in when the ease is above 0.</summary>
    float Ease(float x)
    {
        float k = easeAmount + 1f;
        float rising = MathF.Pow(x, k);
        return rising / (rising + MathF.Pow(1f - x, k));
    }

    Vector3 CalculatePlatformMovement()
    {
        if (Time.TimeF < nextMoveTime) return Vector3.Zero;

        fromWayPointIndex %= globalWaypoints.Length;
        int toWaypointIndex = (fromWayPointIndex + 1) % globalWaypoints.Length;
        var from = globalWaypoints[fromWayPointIndex];
        var to = globalWaypoints[toWaypointIndex];
        float distanceBetweenWaypoints = Vector3.Distance(from, to);
        percentBetweenWaypoints = Math.Clamp(percentBetweenWaypoints + Time.DeltaTime * speed / distanceBetweenWaypoints, 0f, 1f);
        var newPosition = Vector3.Lerp(from, to, Ease(percentBetweenWaypoints));

        if (percentBetweenWaypoints >= 1f)
        {
            percentBetweenWaypoints = 0f;
            fromWayPointIndex++;
            if (!cyclic && fromWayPointIndex >= globalWaypoints.Length - 1)
            {
                // Back along the same path: the last point becomes the first.
                fromWayPointIndex = 0;
                Array.Reverse(globalWaypoints);
            }
            nextMoveTime = Time.TimeF + waitTime;
        }
        return newPosition - Transform.Position;
    }

    void CalculatePassengerMovement(Vector3 velocity)
    {
        passengerMovement.Clear();
        float directionX = Sign(velocity.X);
        float directionY = Sign(velocity.Y);

        // In the way above while rising (riding on top) or below while sinking: pushed along the move.
        if (velocity.Y != 0f)
        {
            float rayLength = MathF.Abs(velocity.Y) + skinWidth;
            for (int i = 0; i < verticalRayCount; i++)
            {
                if (!Cast(VerticalRayOrigin(directionY, i, 0f), Vector2.UnitY * directionY, rayLength, passengerMask, out var hit)) continue;
                if (hit.Distance == 0f) continue;
                float pushX = directionY == 1f ? velocity.X : 0f;
                float pushY = velocity.Y - (hit.Distance - skinWidth) * directionY;
                AddPassenger(hit.Transform, new Vector3(pushX, pushY, 0f), standingOnPlatform: directionY == 1f, moveBeforePlatform: true);
            }
        }

        // In the way sideways: shoved ahead, and pressed down a hair so it keeps its footing.
        if (velocity.X != 0f)
        {
            float rayLength = MathF.Abs(velocity.X) + skinWidth;
            for (int i = 0; i < horizontalRayCount; i++)
            {
                if (!Cast(HorizontalRayOrigin(directionX, i), Vector2.UnitX * directionX, rayLength, passengerMask, out var hit)) continue;
                float pushX = velocity.X - (hit.Distance - skinWidth) * directionX;
                AddPassenger(hit.Transform, new Vector3(pushX, -skinWidth, 0f), standingOnPlatform: false, moveBeforePlatform: true);
            }
        }

        // Standing on top while the platform sinks or slides: carried after the platform has moved.
        if (directionY == -1f || (velocity.Y == 0f && velocity.X != 0f))
        {
            for (int i = 0; i < verticalRayCount; i++)
            {
                if (!Cast(VerticalRayOrigin(1f, i, 0f), Vector2.UnitY, RiderRayLength, passengerMask, out var hit)) continue;
                AddPassenger(hit.Transform, velocity, standingOnPlatform: true, moveBeforePlatform: false);
            }
        }
    }

    /// <summary>Each passenger moves once a frame, the way the first ray that found it says.</summary>
    void AddPassenger(Transform passenger, Vector3 velocity, bool standingOnPlatform, bool moveBeforePlatform)
    {
        for (int i = 0; i < passengerMovement.Count; i++)
            if (passengerMovement[i].transform == passenger) return;
        passengerMovement.Add(new PassengerMovement(passenger, velocity, standingOnPlatform, moveBeforePlatform));
    }

    void MovePassengers(bool beforePlatform)
    {
        for (int i = 0; i < passengerMovement.Count; i++)
        {
            var passenger = passengerMovement[i];
            if (passenger.moveBeforePlatform != beforePlatform) continue;
            ControllerOf(passenger.transform).Move(passenger.velocity, passenger.standingOnPlatform);
        }
    }

    Controller2D ControllerOf(Transform passenger)
    {
        if (!passengerDictionary.TryGetValue(passenger, out var controller))
        {
            controller = passenger.GetComponent<Controller2D>()
                ?? throw new InvalidOperationException($"'{passenger.GetPath()}' is on the passenger layers of platform '{Transform.GetPath()}' but has no Controller2D");
            passengerDictionary.Add(passenger, controller);
        }
        return controller;
    }

    /// <summary>A path needs two points and a length on every leg it travels.</summary>
    void CheckPath()
    {
        if (globalWaypoints.Length < 2)
            throw new InvalidOperationException($"platform '{Transform.GetPath()}' needs at least two waypoints, has {globalWaypoints.Length}");
        int legs = cyclic ? globalWaypoints.Length : globalWaypoints.Length - 1;
        for (int i = 0; i < legs; i++)
        {
            int next = (i + 1) % globalWaypoints.Length;
            if (globalWaypoints[i] == globalWaypoints[next])
                throw new InvalidOperationException($"platform '{Transform.GetPath()}' has waypoints {i} and {next} at the same place");
        }
    }
}
