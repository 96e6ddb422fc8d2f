using System.Numerics;

namespace Vantu.Game;

// The two engagement sectors and the six parking slots around the player.
public partial class EnemyManager
{
    /// <summary>An enemy left of the player (or level with it) takes the left sector whenever it is
    /// free; one on the right takes the right sector when free and the left one otherwise. A side
    /// without room for the enemy (Vantu at the screen's edge) counts as the far side.</summary>
    public bool AssignNearestAvailableSector(Enemy enemy)
    {
        if (!HasPlayer) return false;
        bool fromLeft = player!.Transform.Position.X - enemy.Transform.Position.X >= 0f;
        float standOff = enemy.StandOff;
        if (!HasRoomOnSide(fromLeft ? -1f : 1f, standOff) && HasRoomOnSide(fromLeft ? 1f : -1f, standOff)) fromLeft = !fromLeft;
        if (fromLeft && IsEmpty(sectorsEnemies[0])) return TakeSector(enemy, 0);
        if (sectorsEnemies[0] == enemy) return GiveSector(enemy, 0);
        if (IsEmpty(sectorsEnemies[1])) return TakeSector(enemy, 1);
        if (sectorsEnemies[1] == enemy) return GiveSector(enemy, 1);
        if (IsEmpty(sectorsEnemies[0])) return TakeSector(enemy, 0);
        return false;
    }

    bool TakeSector(Enemy enemy, int k)
    {
        sectorsEnemies[k] = enemy;
        return GiveSector(enemy, k);
    }

    bool GiveSector(Enemy enemy, int k)
    {
        enemy.AssignSector(sectorsSlots[k], k);
        return true;
    }

    /// <summary>The nearest free slot; the slot the enemy already holds counts as the best so far
    /// when it is reached, and on equal distances the lower slot wins.</summary>
    public bool AssignNearestAvailableParking(Enemy enemy)
    {
        if (!HasPlayer || ParkingSlots == 0) return false;
        var centre = player!.Transform.Position;
        var position = enemy.Transform.Position;
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < ParkingSlots; i++)
        {
            float d = Vector3.DistanceSquared(centre + parkingSlots[i], position);
            if ((d < bestDistance && IsEmpty(parkingEnemies[i])) || parkingEnemies[i] == enemy)
            {
                best = i;
                bestDistance = d;
            }
        }
        if (best < 0) return false;
        enemy.SetParkingTarget(parkingSlots[best]);
        parkingEnemies[best] = enemy;
        return true;
    }

    /// <summary>Hands the occupied places out again, nearest first, and tells each occupant its new place.
    /// Without a player there is nothing to measure from, and nothing changes.</summary>
    public void RefreshSlotAssignments()
    {
        if (!HasPlayer) return;
        ManyToManySort(EngagementSlots, sectorsEnemies, sectorsSlots);
        MoveOffBlockedSides();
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
