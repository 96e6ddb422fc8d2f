using System.Numerics;

namespace Vantu.Game;

// Getting away: an enemy at the end of his strength runs off the screen and is gone, undefeated.
public partial class Enemy
{
    /// <summary>He has broken off the fight to run.</summary>
    [NonSerialized] public bool gettingAway;

    /// <summary>One frame of the run off, at <paramref name="speed"/> along his lane away from Vantu to
    /// <paramref name="offScreen"/> of the view past the screen's edge. The first frame breaks off the
    /// fight (the manager forgets him); true while he runs, false once he is out of sight and gone.</summary>
    public bool RunOff(float speed, float offScreen)
    {
        if (!gettingAway) BreakAway();
        var position = Transform.Position;
        float away = !HasPlayer || position.X >= player!.Transform.Position.X ? 1f : -1f;
        float edge = away > 0f ? 1f + offScreen : -offScreen;
        var camera = World.Rendering.MainCamera;
        float target = camera is null ? position.X + away * 20f : camera.ViewportToWorldPoint(new Vector3(edge, 0.5f, 0f)).X;
        if ((target - position.X) * away <= 0f)
        {
            Gone();
            return false;
        }
        Transform.Position = MoveTowards(position, new Vector3(target, position.Y, position.Z), speed * Time.DeltaTime);
        RequestState(CharacterState.Move);
        return true;
    }

    void BreakAway()
    {
        gettingAway = true;
        engaged = false;
        isParked = false;
        DisableCombatColliders();
        em?.RemoveEnemy(this);
        OnBreakingAway();
    }

    /// <summary>What the enemy leaves as he breaks away: a plain enemy, nothing.</summary>
    protected virtual void OnBreakingAway() { }

    void Gone()
    {
        World.Log.Info(GameObject.Name + " got away");
        Destroy(GameObject);
    }
}
