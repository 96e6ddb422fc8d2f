using System.Numerics;

namespace Vantu.Game;

// Re-assigning occupants to places, nearest pair first, on arrays kept for the manager's life.
public partial class EnemyManager
{
    const int MaxPlaces = ParkingSlots > EngagementSlots ? ParkingSlots : EngagementSlots;

    readonly float[] pairDistance = new float[MaxPlaces * MaxPlaces];
    readonly int[] pairEntry = new int[MaxPlaces * MaxPlaces];
    readonly int[] pairPlace = new int[MaxPlaces * MaxPlaces];
    readonly bool[] entryTaken = new bool[MaxPlaces];
    readonly bool[] placeTaken = new bool[MaxPlaces];
    readonly Enemy?[] sorted = new Enemy?[MaxPlaces];

    /// <summary>
    /// Gives the occupants of <paramref name="enemyArray"/> the places of <paramref name="slotArray"/>
    /// (offsets from the player), taking the (occupant, place) pairs by increasing distance in the plane
    /// and accepting a pair while both are still free. Equal distances keep the lower occupant, then the
    /// lower place, first. Every occupant keeps exactly one place; places left over become empty.
    /// </summary>
    public void ManyToManySort(int numberOfSlots, Enemy?[] enemyArray, Vector3[] slotArray)
    {
        if (!HasPlayer) return;
        var centre = player!.Transform.Position;
        int pairs = 0;
        for (int i = 0; i < numberOfSlots; i++)
        {
            if (IsEmpty(enemyArray[i])) continue;
            var position = enemyArray[i]!.Transform.Position;
            for (int j = 0; j < numberOfSlots; j++)
            {
                var d = centre + slotArray[j] - position;
                InsertPair(pairs++, d.X * d.X + d.Y * d.Y, i, j);
            }
        }
        if (pairs == 0) return;

        System.Array.Clear(entryTaken);
        System.Array.Clear(placeTaken);
        System.Array.Clear(sorted);
        for (int p = 0; p < pairs; p++)
        {
            int entry = pairEntry[p], place = pairPlace[p];
            if (entryTaken[entry] || placeTaken[place]) continue;
            entryTaken[entry] = placeTaken[place] = true;
            sorted[place] = enemyArray[entry];
        }
        System.Array.Copy(sorted, enemyArray, numberOfSlots);
    }

    /// <summary>Insertion that keeps earlier pairs of equal distance first (the pairs arrive in entry, place order).</summary>
    void InsertPair(int count, float distance, int entry, int place)
    {
        int at = count;
        while (at > 0 && pairDistance[at - 1] > distance)
        {
            pairDistance[at] = pairDistance[at - 1];
            pairEntry[at] = pairEntry[at - 1];
            pairPlace[at] = pairPlace[at - 1];
            at--;
        }
        pairDistance[at] = distance;
        pairEntry[at] = entry;
        pairPlace[at] = place;
    }
}
