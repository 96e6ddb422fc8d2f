using System.Numerics;

namespace Vantu.Game;

// Getting away: an enemy at the end of his strength breaks off the fight, runs off the screen and is
// gone, undefeated. The tree's `DoEscape` drives it.
public partial class Enemy
{
    /// <summary>He has broken off the fight to run.</summary>
    [NonSerialized] public bool gettingAway;

    /// <summary>Leaves the fight for good without dying: the manager lets him go and the tree alone moves him.</summary>
    public void LeaveFight()
    {
        gettingAway = true;
        em?.RemoveEnemy(this);
        engaged = false;
        isParked = false;
        DisableCombatColliders();
        SetAnimValues("Run");
        audio?.Footsteps();
        freeze = true;
        OnBreakingAway();
    }

    /// <summary>What the enemy leaves as he breaks away: a plain enemy, nothing.</summary>
    protected virtual void OnBreakingAway() { }

    /// <summary>Runs along the street towards <paramref name="x"/>, facing the way he runs (his back to
    /// Vantu); true once there.</summary>
    public bool RunTowards(float x, float speed)
    {
        var position = Transform.Position;
        float step = speed * Time.DeltaTime;
        float next = Math.Abs(x - position.X) <= step ? x : position.X + MathF.Sign(x - position.X) * step;
        Transform.Position = new Vector3(next, position.Y, position.Z);
        // The unflipped art faces left.
        var scale = Transform.localScale;
        Transform.localScale = new Vector3(x < position.X ? originalXScale : -originalXScale, scale.Y, scale.Z);
        return next == x;
    }

    /// <summary>Gone off the street: no corpse, no kill.</summary>
    public void GetAway()
    {
        World.Log.Info(gotAwayLine);
        Destroy(GameObject);
    }

    // The log line of his getting away, made with him rather than as he runs off.
    [NonSerialized] string gotAwayLine = "";

    void PrepareGetAway() => gotAwayLine = GameObject.Name + " got away";
}
