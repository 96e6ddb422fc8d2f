using System.Numerics;

namespace Vantu.Game;

// Hit and run: a lean (the telegraph), then a dart to striking distance beside Vantu.
public partial class Enemy
{
    public const string DashingParameter = "Dashing";

    // Only a dasher leans: others' animators have no "Dashing" to drop (and would warn of it at every state).
    [NonSerialized] bool dashPose;

    /// <summary>Leans in to dart: the enemy stands, facing Vantu, in the state <see cref="CharacterState.Dash"/>.</summary>
    public void LeanToDash()
    {
        if (!RequestState(CharacterState.Dash)) return;
        dashPose = true;
        animator?.SetBool(DashingParameter, true);
    }

    /// <summary>One frame of the dart at <paramref name="speed"/> to his close stand-off on his own side of
    /// Vantu, in Vantu's lane and inside his reach on screen. True while on the way; at arrival he stands.</summary>
    public bool DashStep(float speed)
    {
        if (!HasPlayer || currentCharacterState != CharacterState.Dash) return false;
        engaged = true;
        var position = Transform.Position;
        var vantu = player!.Transform.Position;
        float side = position.X >= vantu.X ? 1f : -1f;
        var target = InReach(new Vector3(vantu.X + side * MathF.Abs(attackOffset.X), vantu.Y, position.Z));
        target.Z = position.Z;
        if (Vector3.DistanceSquared(position, target) <= ArrivalSqrDistance)
        {
            EndDash();
            return false;
        }
        Transform.Position = MoveTowards(position, target, speed * Time.DeltaTime);
        return true;
    }

    /// <summary>The dart is over (or cut short): the pose drops and a dash still under way ends in Idle.</summary>
    public void EndDash()
    {
        animator?.SetBool(DashingParameter, false);
        if (currentCharacterState == CharacterState.Dash) RequestState(CharacterState.Idle);
    }

    void DropDashPose()
    {
        if (!dashPose || currentCharacterState == CharacterState.Dash) return;
        dashPose = false;
        animator?.SetBool(DashingParameter, false);
    }
}
