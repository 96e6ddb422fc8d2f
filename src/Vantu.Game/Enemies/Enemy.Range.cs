using System.Numerics;

namespace Vantu.Game;

// Keeping a throwing distance without leaving the street or the screen.
public partial class Enemy
{
    /// <summary>One step to <paramref name="distance"/> from Vantu on its own side, in his lane, held
    /// <paramref name="screenMargin"/> inside the screen and on his street. True while it walks; false
    /// once it stands there or the edge holds it closer (cornered).</summary>
    public bool KeepDistance(float distance, float screenMargin)
    {
        if (!HasPlayer)
        {
            StopMoving();
            return false;
        }
        engaged = true;
        var position = Transform.Position;
        var vantu = player!.Transform.Position;
        float side = position.X >= vantu.X ? 1f : -1f;
        float x = ClampToScreen(vantu.X + side * distance, screenMargin);
        float y = Math.Clamp(vantu.Y, player.minVerticalBuffer, player.maxVerticalBuffer);
        var target = new Vector3(x, y, position.Z);
        if (Vector3.DistanceSquared(position, target) < ArrivalSqrDistance)
        {
            StopMoving();
            return false;
        }
        Transform.Position = MoveTowards(position, target, moveSpeed * Time.DeltaTime);
        RequestState(CharacterState.Move);
        return true;
    }

    /// <summary>Vantu is within <paramref name="distance"/> and the screen's edge behind the enemy leaves it no room.</summary>
    public bool IsCornered(float distance, float screenMargin)
    {
        if (!HasPlayer) return false;
        float x = Transform.Position.X, vantu = player!.Transform.Position.X;
        float side = x >= vantu ? 1f : -1f;
        float room = MathF.Abs(ClampToScreen(vantu + side * distance, screenMargin) - vantu);
        return MathF.Abs(x - vantu) < distance && room < distance - 0.05f;
    }
}
