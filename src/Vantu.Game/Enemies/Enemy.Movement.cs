using System.Numerics;

namespace Vantu.Game;

// Walking to the places the manager hands out, and facing the player.
public partial class Enemy
{
    /// <summary>Squared distance at which a walk counts as arrived.</summary>
    public const float ArrivalSqrDistance = 0.001f;

    public bool Engage() => EngageAt(attackOffset);

    public bool EngageRanged() => EngageAt(rangedOffset);

    /// <summary>Closes in on the offset mirrored to the side of the held sector; false once there.</summary>
    bool EngageAt(Vector3 offset)
    {
        if (!HasPlayer) return false;
        engaged = true;
        float side = targetSector.X >= 0f ? 1f : -1f;
        var target = InReach(player!.Transform.Position + new Vector3(offset.X * side, offset.Y, offset.Z));
        if (Vector3.DistanceSquared(Transform.Position, target) < ArrivalSqrDistance)
        {
            StopMoving();
            return false;
        }
        Transform.Position = MoveTowards(Transform.Position, target, moveSpeed * Time.DeltaTime);
        RequestState(CharacterState.Move);
        return true;
    }

    /// <summary>Walks to the sector point beside the player; arrival is told by <see cref="IsInSector"/> only.</summary>
    public bool MoveToSector()
    {
        if (!HasPlayer || sectorID == -1)
        {
            StopMoving();
            return false;
        }
        Transform.Position = MoveTowards(Transform.Position, SectorPoint(), moveSpeed * Time.DeltaTime);
        RequestState(CharacterState.Move);
        return true;
    }

    public bool IsInSector()
    {
        if (!HasPlayer || sectorID == -1) return false;
        var d = SectorPoint() - Transform.Position;
        return d.X * d.X + d.Y * d.Y <= targetSectorSqrThreshold;
    }

    Vector3 SectorPoint() => InReach(player!.Transform.Position + targetSector * targetSectorBuffer);

    /// <summary>How far from Vantu this enemy fights: its longer stand-off, close or ranged.</summary>
    public float StandOff => MathF.Max(MathF.Abs(attackOffset.X), MathF.Abs(rangedOffset.X));

    /// <summary>A place Vantu can walk up to on screen; the manager measures it.</summary>
    Vector3 InReach(Vector3 place) => em is null ? place : em.KeepInReach(place);

    /// <summary>Walks in the plane to the parking slot and keeps its own depth.</summary>
    public bool MoveToParking()
    {
        if (!HasPlayer) return false;
        var target = ParkingPlace(player!, parkingTarget);
        var position = Transform.Position;
        var own = new Vector3(position.X, position.Y, 0f);
        if (Vector3.DistanceSquared(own, target) < ArrivalSqrDistance)
        {
            isParked = true;
            StopMoving();
            return true;
        }
        var next = MoveTowards(own, target, moveSpeed * Time.DeltaTime);
        Transform.Position = new Vector3(next.X, next.Y, position.Z);
        isParked = false;
        RequestState(CharacterState.Move);
        return true;
    }

    /// <summary>Where a parking slot (an offset from Vantu) puts this enemy: on the street when it parks
    /// there, and inside his reach on screen.</summary>
    public Vector3 ParkingPlace(Player around, Vector3 slot)
    {
        var p = around.Transform.Position;
        var target = new Vector3(p.X, p.Y, 0f) + slot;
        if (parkOnStreet) target.Y = Math.Clamp(target.Y, around.minVerticalBuffer, around.maxVerticalBuffer);
        return InReach(target);
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        float distance = delta.Length();
        return distance <= maxStep || distance == 0f ? to : from + delta / distance * maxStep;
    }

    /// <summary>The unflipped art faces left; an enemy on its way to a slot looks at the slot's side.</summary>
    void FacePlayer()
    {
        if (!HasPlayer) return;
        float reference = player!.Transform.Position.X + (engaged || isParked ? 0f : parkingTarget.X);
        var scale = Transform.localScale;
        float sign = Transform.Position.X - reference >= 0f ? 1f : -1f;
        Transform.localScale = new Vector3(originalXScale * sign, scale.Y, scale.Z);
    }
}
