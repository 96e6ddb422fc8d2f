using System.Numerics;

namespace Vantu.Game;

// The two engagement sectors and the six parking slots around the player.
public partial class EnemyManager
{
    /// <summary>An enemy left of the player (or level with it) takes the left sector whenever it is
    /// free; one on the right takes the right sector when free and the left one otherwise. With Vantu
    /// at the screen's edge, a side without room for the enemy counts as the far side, and nobody
    /// fights from it while the other side has room: the enemy gives it up and parks instead.</summary>
    public bool AssignNearestAvailableSector(Enemy enemy)
    {
        if (!HasPlayer) return false;
        bool fromLeft = player!.Transform.Position.X - enemy.Transform.Position.X >= 0f;
        float standOff = enemy.StandOff;
        bool leftRoom = HasRoomOnSide(-1f, standOff), rightRoom = HasRoomOnSide(1f, standOff);
        bool oneSideBlocked = leftRoom != rightRoom;
        bool gaveUp = false;
        if (oneSideBlocked)
        {
            fromLeft = leftRoom;
            gaveUp = LeaveSector(enemy, leftRoom ? 1 : 0);
        }
        int k = ChooseSector(enemy, fromLeft);
        if (k < 0 || oneSideBlocked && (k == 0) != leftRoom)
        {
            // Its side has no room and the open side is taken: it disengages as a swapped-out one does.
            if (gaveUp) enemy.SetSwap(true);
            return false;
        }
        sectorsEnemies[k] = enemy;
        // With half the slots out of reach, a slot left behind would keep a waiting enemy off the reachable part.
        if (oneSideBlocked) Vacate(parkingEnemies, enemy);
        return GiveSector(enemy, k);
    }

    int ChooseSector(Enemy enemy, bool fromLeft)
    {
        if (fromLeft && IsEmpty(sectorsEnemies[0])) return 0;
        if (sectorsEnemies[0] == enemy) return 0;
        if (IsEmpty(sectorsEnemies[1])) return 1;
        if (sectorsEnemies[1] == enemy) return 1;
        if (IsEmpty(sectorsEnemies[0])) return 0;
        return -1;
    }

    /// <summary>Frees the sector if the enemy holds it; true when it did.</summary>
    bool LeaveSector(Enemy enemy, int k)
    {
        if (sectorsEnemies[k] != enemy) return false;
        sectorsEnemies[k] = null;
        return true;
    }

    bool GiveSector(Enemy enemy, int k)
    {
        enemy.AssignSector(sectorsSlots[k], k);
        return true;
    }

    /// <summary>The nearest free slot; the slot the enemy already holds counts as the best so far
    /// when it is reached, and on equal distances the lower slot wins. A slot that, kept inside Vantu's
    /// reach on screen, would bring the enemy within <see cref="ParkingClearance"/> of him is taken
    /// only when no other is free: a waiting enemy keeps out of the fight.</summary>
    public bool AssignNearestAvailableParking(Enemy enemy)
    {
        if (!HasPlayer || ParkingSlots == 0) return false;
        int best = NearestParking(enemy, clearOnly: true);
        if (best >= 0) LeaveParkingTooNear(enemy, best);
        else best = NearestParking(enemy, clearOnly: false);
        if (best < 0) return false;
        enemy.SetParkingTarget(parkingSlots[best]);
        parkingEnemies[best] = enemy;
        return true;
    }

    int NearestParking(Enemy enemy, bool clearOnly)
    {
        var centre = player!.Transform.Position;
        var position = enemy.Transform.Position;
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < ParkingSlots; i++)
        {
            if (clearOnly && !IsParkingClear(enemy, i)) continue;
            float d = Vector3.DistanceSquared(centre + parkingSlots[i], position);
            if ((d < bestDistance && IsEmpty(parkingEnemies[i])) || parkingEnemies[i] == enemy)
            {
                best = i;
                bestDistance = d;
            }
        }
        return best;
    }

    bool IsParkingClear(Enemy enemy, int i)
    {
        var place = KeepInReach(enemy.ParkingPlace(player!, parkingSlots[i]));
        var d = place - player!.Transform.Position;
        return d.X * d.X + d.Y * d.Y >= ParkingClearance * ParkingClearance;
    }

    void LeaveParkingTooNear(Enemy enemy, int kept)
    {
        for (int i = 0; i < ParkingSlots; i++)
            if (i != kept && parkingEnemies[i] == enemy && !IsParkingClear(enemy, i)) parkingEnemies[i] = null;
    }

    /// <summary>Hands the occupied places out again, nearest first, and tells each occupant its new place.
    /// Without a player there is nothing to measure from, and nothing changes.</summary>
    public void RefreshSlotAssignments()
    {
        if (!HasPlayer) return;
        ManyToManySort(EngagementSlots, sectorsEnemies, sectorsSlots);
        for (int k = 0; k < EngagementSlots; k++)
            if (!IsEmpty(sectorsEnemies[k])) sectorsEnemies[k]!.AssignSector(sectorsSlots[k], k);
        ManyToManySort(ParkingSlots, parkingEnemies, parkingSlots);
        for (int i = 0; i < ParkingSlots; i++)
            if (!IsEmpty(parkingEnemies[i])) parkingEnemies[i]!.SetParkingTarget(parkingSlots[i]);
    }

    public Enemy? GetEnemyFromOtherSector(Enemy self)
    {
        for (int k = 0; k < EngagementSlots; k++)
        {
            var occupant = sectorsEnemies[k];
            if (!IsEmpty(occupant) && occupant != self) return occupant;
        }
        return null;
    }

    public Vector3 GetSectorSlotByID(int id) => sectorsSlots[id];
}
