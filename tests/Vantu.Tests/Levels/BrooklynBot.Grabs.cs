using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Levels;

// The Bronx's grabs: held, it mashes punch until it is free; a grab reaching for it beside it, it guards.
sealed partial class BrooklynBot
{
    const string GrabTell = "GrabReach";

    public int Shakes, GrabsGuarded;

    bool MeetGrabs(Player player)
    {
        if (player.IsHeld)
        {
            Press(Key.Z);
            Shakes++;
            return true;
        }
        var reaching = ReachingGrappler(player);
        if (reaching is null || random.NextDouble() >= 0.5) return false;
        guardFrames = 30;
        GrabsGuarded++;
        held.Add(Key.C);
        return true;
    }

    /// <summary>An enemy beside him, in his lane, in the reach of a grab.</summary>
    Enemy? ReachingGrappler(Player player)
    {
        var me = player.Transform.Position;
        foreach (var o in World!.Objects)
        {
            if (!o.IsAlive || !o.ActiveInHierarchy) continue;
            var e = o.GetComponent<Enemy>();
            var animator = e?.GetComponent<Animator>();
            if (e is null || animator is null || !animator.GetCurrentAnimatorStateInfo(0).IsName(GrabTell)) continue;
            var p = e.Transform.Position;
            if (MathF.Abs(p.X - me.X) <= Reach + 0.8f && MathF.Abs(p.Y - me.Y) <= Lane + 0.2f) return e;
        }
        return null;
    }
}
