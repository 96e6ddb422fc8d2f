using System.Numerics;

namespace Vantu.Game;

// Changing depth lane in the middle of a fight, and the feint that shows a strike and holds it back.
public partial class Enemy
{
    public const string FeintTrigger = "Feint";

    /// <summary>The depth <paramref name="step"/> off Vantu's lane on the side the enemy is not on; where
    /// his street has no room there, the same side; where neither fits, the crossing side as far as the
    /// street goes.</summary>
    public float LaneAcross(float step)
    {
        if (!HasPlayer) return Transform.Position.Y;
        float vantu = player!.Transform.Position.Y, low = player.minVerticalBuffer, high = player.maxVerticalBuffer;
        float side = Transform.Position.Y > vantu ? -1f : 1f;
        float across = vantu + side * step, back = vantu - side * step;
        if (across >= low && across <= high) return across;
        if (back >= low && back <= high) return back;
        return Math.Clamp(across, low, high);
    }

    /// <summary>One sideways step towards depth <paramref name="lane"/> at <paramref name="speedFactor"/>
    /// times the walking speed, keeping its distance along the street. True while it steps.</summary>
    public bool StepToLane(float lane, float speedFactor)
    {
        var position = Transform.Position;
        float step = moveSpeed * speedFactor * Time.DeltaTime;
        if (MathF.Abs(lane - position.Y) <= step)
        {
            Transform.Position = new Vector3(position.X, lane, position.Z);
            StopMoving();
            return false;
        }
        Transform.Position = new Vector3(position.X, position.Y + MathF.Sign(lane - position.Y) * step, position.Z);
        RequestState(CharacterState.Move);
        return true;
    }

    /// <summary>Shows the start of a strike and pulls it back: no hitbox goes live, and the strike's
    /// flash and mark stay off, so a player who waits for them is not fooled.</summary>
    public void Feint()
    {
        if (RequestState(CharacterState.Feint)) hitDirection = Direction.Mid;
    }

    /// <summary>The share of full health left, 0 to 1.</summary>
    public float HealthShare => maxHealth > 0f ? GetHealth() / maxHealth : 0f;
}
