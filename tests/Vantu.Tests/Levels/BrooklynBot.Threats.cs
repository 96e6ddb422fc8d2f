using System.Numerics;
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Levels;

// Meeting Staten Island's threats as a player would: a charge winding up or rushing in his lane is
// side-stepped (a sharp player) or guarded (a slow one, late); a bottle flying at him in his lane is
// guarded. Every answer waits the skill's reaction time.
sealed partial class BrooklynBot
{
    const float ChargeLane = 0.5f, StreetTop = -2.05f, StreetBottom = -3.45f, ShotWarning = 3f;

    public BotSkill Skill = BotSkill.Sharp;
    public int SideSteps, ChargesGuarded;

    int threatSeen, strikeSeen, sideStepFrames;
    Key sideStepKey;

    /// <summary>True when a threat decided this frame's keys.</summary>
    bool MeetThreats(Player player, Vector3 me)
    {
        if (sideStepFrames > 0)
        {
            sideStepFrames--;
            held.Add(sideStepKey);
            return true;
        }
        var charger = ChargeInLane(me);
        bool shot = charger is null && ShotComing(me);
        if (charger is null && !shot)
        {
            threatSeen = 0;
            return false;
        }
        if (++threatSeen <= Skill.ReactionFrames) return false;
        if (charger is not null && Skill.SideSteps)
        {
            // Away from the charger's lane, unless the street's edge is too near on that side.
            bool up = charger.Transform.Position.Y <= me.Y ? me.Y + 0.8f <= StreetTop : me.Y - 0.8f < StreetBottom;
            sideStepKey = up ? Key.Up : Key.Down;
            sideStepFrames = 16;
            SideSteps++;
            held.Add(sideStepKey);
            return true;
        }
        if (charger is not null) ChargesGuarded++;
        else Guards++;
        guardFrames = charger is not null ? 40 : 20;
        held.Add(Key.C);
        return true;
    }

    /// <summary>An enemy crouched to rush or rushing, in his lane and on the screen.</summary>
    Enemy? ChargeInLane(Vector3 me)
    {
        foreach (var o in World!.Objects)
        {
            if (!o.IsAlive || !o.ActiveInHierarchy) continue;
            var e = o.GetComponent<Enemy>();
            if (e is null || e.chargePhase == Enemy.ChargePhase.None) continue;
            if (MathF.Abs(e.Transform.Position.Y - me.Y) <= ChargeLane) return e;
        }
        return null;
    }

    /// <summary>A thrown bottle or brick in his lane, flying at him and a few units off.</summary>
    bool ShotComing(Vector3 me)
    {
        foreach (var o in World!.Objects)
        {
            if (!o.IsAlive || !o.ActiveInHierarchy) continue;
            var shot = o.GetComponent<Projectiles>();
            if (shot is null) continue;
            var p = o.Transform.Position;
            float dx = me.X - p.X;
            float heading = MathF.Cos(o.Transform.Rotation * MathF.PI / 180f) * -1f;
            if (MathF.Abs(p.Y - me.Y) <= ChargeLane && MathF.Abs(dx) <= ShotWarning && dx * heading > 0f) return true;
        }
        return false;
    }

    /// <summary>The foe beside him has been striking for longer than his reaction time.</summary>
    bool SeesStrike(Enemy foe)
    {
        if (foe.currentCharacterState != Enemy.CharacterState.Strike)
        {
            strikeSeen = 0;
            return false;
        }
        return ++strikeSeen > Skill.ReactionFrames;
    }
}
