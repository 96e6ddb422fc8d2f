/*
 * Forwards each static call to the Physics2DWorld of World.Current, which is looked up anew every
 * time, so nothing is held here and a change of current world takes effect at the next call.
 */
using System.Numerics;

namespace Vantu.Engine;

/// <summary>The 2D queries of the world running on this thread, for game code.</summary>
public static class Physics2D
{
    /// <summary>
    /// All 32 bits set, −1 as an int, so every layer from 0 to 31 passes the mask test.
    /// </summary>
    public const int AllLayers = ~0;

    static Physics2DWorld Physics => World.Current.Physics;

    public static bool QueriesHitTriggers
    {
        get => Physics.QueriesHitTriggers;
        set => Physics.QueriesHitTriggers = value;
    }

    public static bool Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, out RaycastHit2D hit)
        => Physics.Raycast(origin, direction, distance, layerMask, out hit);

    /// <summary>
    /// Only the first entries, up to the returned count, are written; later ones keep their old
    /// contents.
    /// </summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, RaycastHit2D[] results)
        => Physics.RaycastAll(origin, direction, distance, layerMask, results);

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) => Physics.OverlapPoint(point, layerMask);

    public static int OverlapPointAll(Vector2 point, int layerMask, Collider2D[] results) => Physics.OverlapPointAll(point, layerMask, results);

    public static int OverlapBox(Vector2 center, Vector2 size, int layerMask, Collider2D[] results)
        => Physics.OverlapBox(center, size, layerMask, results);
}
