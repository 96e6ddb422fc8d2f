using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

// The rush across the street: a wind-up, a run along the enemy's own lane past the player, and how it ends.
public partial class Enemy
{
    public enum ChargePhase { None = 0, WindUp = 1, Rush = 2 }

    /// <summary>How a rush ended: it met Vantu's guard, ran him over, or found nobody in its lane.</summary>
    public enum ChargeOutcome { Running = 0, Guarded = 1, Landed = 2, Missed = 3 }

    public const string ChargingParameter = "Charging", RushingParameter = "Rushing";
    public const string StaggerTrigger = "DefendBreak", StunnedTrigger = "Stunned", ChargeStopTrigger = "ChargeStop";

    [NonSerialized] public ChargePhase chargePhase;
    [NonSerialized] public float chargeEndX;
    // The reeling after a rush plays the clip of how it ended; a guard break plays the stagger.
    string brokenTrigger = StaggerTrigger;
    bool chargePose;

    /// <summary>Crouches to rush: the telegraph. The enemy stands and keeps facing Vantu.</summary>
    public void WindUpCharge()
    {
        if (!RequestState(CharacterState.Charge)) return;
        chargePhase = ChargePhase.WindUp;
        chargePose = true;
        animator?.SetBool(ChargingParameter, true);
    }

    /// <summary>Sets off along its own lane towards Vantu, to <paramref name="overshoot"/> past him, but
    /// never beyond <paramref name="screenMargin"/> (a fraction of the view) from the screen's edge.</summary>
    public void BeginRush(float overshoot, float screenMargin)
    {
        if (!HasPlayer || chargePhase != ChargePhase.WindUp) return;
        float x = Transform.Position.X, target = player!.Transform.Position.X;
        float direction = target >= x ? 1f : -1f;
        chargeEndX = ClampToScreen(target + direction * overshoot, screenMargin);
        chargePhase = ChargePhase.Rush;
        hitDirection = Direction.Mid;
        animator?.SetBool(RushingParameter, true);
    }

    /// <summary>One frame of the rush at <paramref name="speed"/>. It meets Vantu when he stands within
    /// <paramref name="lane"/> of its depth and within <paramref name="reach"/> ahead of its front.</summary>
    public ChargeOutcome RushStep(float speed, float lane, float reach)
    {
        if (chargePhase != ChargePhase.Rush || !HasPlayer) return ChargeOutcome.Missed;
        var position = Transform.Position;
        var vantu = player!.Transform.Position;
        float direction = chargeEndX >= position.X ? 1f : -1f;
        float ahead = (vantu.X - position.X) * direction;
        if (MathF.Abs(vantu.Y - position.Y) <= lane && ahead >= 0f && ahead <= reach && !IsReeling(player))
            return player.currentCharacterState == Player.CharacterState.Defend ? ChargeOutcome.Guarded : ChargeOutcome.Landed;
        float step = speed * Time.DeltaTime;
        if (MathF.Abs(chargeEndX - position.X) <= step)
        {
            Transform.Position = new Vector3(chargeEndX, position.Y, position.Z);
            return ChargeOutcome.Missed;
        }
        Transform.Position = new Vector3(position.X + direction * step, position.Y, position.Z);
        return ChargeOutcome.Running;
    }

    /// <summary>The rush is over. A guard takes the blow's guarded damage and staggers the enemy, a hit
    /// knocks Vantu back and the enemy pulls up, a miss leaves it stunned; a charge cut short (by a blow)
    /// only drops the pose.</summary>
    public void EndCharge(ChargeOutcome outcome)
    {
        bool wasRushing = chargePhase == ChargePhase.Rush;
        chargePhase = ChargePhase.None;
        string? reeling = !wasRushing ? null : outcome switch
        {
            ChargeOutcome.Guarded => StaggerTrigger,
            ChargeOutcome.Landed => ChargeStopTrigger,
            ChargeOutcome.Missed => StunnedTrigger,
            _ => null,
        };
        if (outcome is ChargeOutcome.Guarded or ChargeOutcome.Landed && reeling is not null)
        {
            ScreenShake.Start(World, ScreenShake.RushAmplitude);
            player!.ResolveDirectStrike(strikeFullDmg, strikeDefendedDmg, (int)Direction.Mid);
        }
        if (reeling is not null)
        {
            brokenTrigger = reeling;
            BreakDefense();
        }
        else if (currentCharacterState == CharacterState.Charge) RequestState(CharacterState.Idle);
    }

    /// <summary>Any state but the charge drops the charge's pose, after its own clip's trigger is set.</summary>
    void DropChargePose()
    {
        if (!chargePose || currentCharacterState == CharacterState.Charge) return;
        chargePose = false;
        chargePhase = ChargePhase.None;
        animator?.SetBool(ChargingParameter, false);
        animator?.SetBool(RushingParameter, false);
    }

    static bool IsReeling(Player p)
        => p.currentCharacterState is Player.CharacterState.Hit or Player.CharacterState.KnockedBack
            or Player.CharacterState.DefenseBroken or Player.CharacterState.Dead;

    /// <summary>The x nearest to <paramref name="x"/> that stays <paramref name="margin"/> of the view
    /// inside the main camera's edges; without a camera, <paramref name="x"/> itself.</summary>
    public float ClampToScreen(float x, float margin)
    {
        var camera = World.Rendering.MainCamera;
        if (camera is null) return x;
        float left = camera.ViewportToWorldPoint(new Vector3(margin, 0.5f, 0f)).X;
        float right = camera.ViewportToWorldPoint(new Vector3(1f - margin, 0.5f, 0f)).X;
        return Math.Clamp(x, left, right);
    }
}
