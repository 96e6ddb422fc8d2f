using System.Numerics;

namespace Vantu.Game;

// Moves of the kinds beyond jab, strike and guard: a vault, a grab, running off. The tree's tasks
// drive them; the enemy stays in Idle meanwhile, so hits and the other branches still see it.
public partial class Enemy
{
    /// <summary>Starts a clip of the kind's own move through its controller's trigger.</summary>
    public void PlayMove(string trigger) => animator?.SetTrigger(trigger);

    /// <summary>A flag of the kind's own move (a hold, a crouch) in its controller.</summary>
    public void SetMoveFlag(string flag, bool value) => animator?.SetBool(flag, value);

    /// <summary>Leaves the fight for good without dying: the manager lets it go and the tree alone moves it.</summary>
    public void LeaveFight()
    {
        em?.RemoveEnemy(this);
        engaged = false;
        isParked = false;
        DisableCombatColliders();
        SetAnimValues("Run");
        freeze = true;
    }

    /// <summary>Runs along the street towards <paramref name="x"/>, facing the way it runs; true once there.</summary>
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

    /// <summary>Gone off the street: no corpse, no kill, no win box.</summary>
    public void GetAway()
    {
        World.Log.Info(GameObject.Name + " got away");
        Destroy(GameObject);
    }
}
