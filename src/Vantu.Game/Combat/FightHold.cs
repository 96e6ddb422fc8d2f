using Vantu.Engine;

namespace Vantu.Game;

/// <summary>Why a fighter stands still for a moment: the pause panel opening, a landed blow's hit-stop.</summary>
[Flags]
public enum FightHoldReason { None = 0, Pause = 1, HitStop = 2 }

/// <summary>
/// Holds every fighter of the world at once — Vantu with his input, the enemies with their trees and
/// animations — and lets them go exactly where they stood. The pause panel holds the fight the moment
/// it opens, while its entrance still plays before the level's time stops.
/// </summary>
public static class FightHold
{
    public static void Set(World world, FightHoldReason reason, bool on)
    {
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.IsAlive) continue;
            go.GetComponent<Player>()?.Hold(reason, on);
            go.GetComponent<Enemy>()?.Hold(reason, on);
        }
    }

    /// <summary>A landed blow's hit-stop for every fighter; each counts it down in its own frame.</summary>
    public static void HitStop(World world)
    {
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.IsAlive) continue;
            go.GetComponent<Player>()?.StartHitStop();
            go.GetComponent<Enemy>()?.StartHitStop();
        }
    }
}
