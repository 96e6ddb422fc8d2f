using System.Numerics;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.BehaviourTrees;

namespace Vantu.Tests.Levels;

// Meeting Manhattan's fighters as a player would, once he knows them by sight (the suit, the track
// jacket): a bodyguard pair on both sides of him is split with kicks, since a kicked man is knocked back
// out of the pair for a moment and the one left is fought alone; a switcher who has hopped out of his
// lane and winds up a kick is guarded, not chased, since his kicks reach across a lane. A boss who
// falls behind him leaves the win box there: with nobody left to fight he walks back to it.
sealed partial class BrooklynBot
{
    const float FlankReach = 2.4f, KickReachAcross = 0.8f;
    const double SplitKickChance = 0.75, PlainKickChance = 0.3;

    public int Splits, AcrossLaneGuards;

    /// <summary>The blow for the foe in reach (none: a breakable): mostly kicks while another bodyguard stands at his back.</summary>
    Key BlowFor(Enemy? foe, Vector3 me)
    {
        bool split = foe is not null && IsManhattan(foe, "bodyguard") && BodyguardBehind(foe, me);
        if (split) Splits++;
        return random.NextDouble() < (split ? SplitKickChance : PlainKickChance) ? Key.X : Key.Z;
    }

    /// <summary>True when a switcher out of his lane but in reach winds up a kick and the bot guards it.</summary>
    bool GuardAcrossLanes(Enemy? foe, Vector3 me)
    {
        if (foe is null || !IsManhattan(foe, "switcher")) return false;
        var at = foe.Transform.Position;
        if (MathF.Abs(at.Y - me.Y) > KickReachAcross || MathF.Abs(at.X - me.X) > Reach + 0.5f) return false;
        if (!SeesStrike(foe) || random.NextDouble() >= Skill.GuardChance) return false;
        guardFrames = 24;
        AcrossLaneGuards++;
        Guards++;
        held.Add(Key.C);
        return true;
    }

    bool BodyguardBehind(Enemy foe, Vector3 me)
    {
        float side = MathF.Sign(foe.Transform.Position.X - me.X);
        foreach (var o in World!.Objects)
        {
            if (!o.IsAlive || !o.ActiveInHierarchy) continue;
            var other = o.GetComponent<Enemy>();
            if (other is null || other == foe || other.GetHealth() <= 0f || !IsManhattan(other, "bodyguard")) continue;
            float dx = other.Transform.Position.X - me.X;
            if (MathF.Sign(dx) != side && MathF.Abs(dx) <= FlankReach) return true;
        }
        return false;
    }

    /// <summary>A win box is up behind him (a boss fell at his back).</summary>
    bool WinBoxBehind(Vector3 me)
    {
        foreach (var o in World!.Objects)
            if (o.IsAlive && o.ActiveInHierarchy && o.GetComponent<WinBox>() is { Enabled: true } && o.Transform.Position.X < me.X - 0.3f) return true;
        return false;
    }

    static bool IsManhattan(Enemy enemy, string kind)
        => enemy.GetComponent<BehaviorTree>()?.tree?.Name is string name && name == "manhattan_" + kind;
}
