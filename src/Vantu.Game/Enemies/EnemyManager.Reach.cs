using System.Numerics;

namespace Vantu.Game;

// Fair places: an enemy waits and fights only where Vantu can walk up to it and the player can see it.
public partial class EnemyManager
{
    /// <summary>Clamps a place along the street into the stretch Vantu can reach on screen; unchanged
    /// when there is no player or camera to measure it.</summary>
    public Vector3 KeepInReach(Vector3 place)
    {
        if (!HasPlayer || !player!.TryGetReachableSpan(out float minX, out float maxX)) return place;
        place.X = Math.Clamp(place.X, minX, maxX);
        return place;
    }

    /// <summary>Whether a fighter who stands <paramref name="standOff"/> units from Vantu fits on that
    /// side of him (-1 left, 1 right) inside the reachable stretch.</summary>
    public bool HasRoomOnSide(float side, float standOff)
    {
        if (!HasPlayer || !player!.TryGetReachableSpan(out float minX, out float maxX)) return true;
        float x = player.Transform.Position.X;
        return side < 0f ? x - minX >= standOff : maxX - x >= standOff;
    }
}
