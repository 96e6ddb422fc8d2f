using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Levels;

// The Bronx's grabs: held, it mashes punch until it is free (a slow player presses less often); a grab
// reaching for it beside it, it guards once it has seen the reach for its reaction time.
sealed partial class BrooklynBot
{
    const string GrabTell = "GrabReach";

    public int Shakes, GrabsGuarded;
    int reachSeen, sinceShake;

    bool MeetGrabs(Player player)
    {
        if (player.IsGrabbed)
        {
            if (++sinceShake >= Skill.ReactionFrames / 4)
            {
                Press(Key.Z);
                Shakes++;
                sinceShake = 0;
            }
            return true;
        }
        if (ReachingGrappler(player) is null)
        {
            reachSeen = 0;
            return false;
        }
        if (++reachSeen <= Skill.ReactionFrames || random.NextDouble() >= Skill.GuardChance) return false;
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
