namespace Vantu.Game.Enemies.Tasks;

using System.Numerics;
using Vantu.Platform.BehaviourTrees;

/// <summary>
/// Crouches for <see cref="crouchTime"/> (the tell), then leaps over the player and lands
/// <see cref="landDistance"/> beyond him in his lane, inside the street and the view less
/// <see cref="screenMargin"/> at each side. Fails at once when there is no such landing (the player
/// stands with his back to a screen edge) and when a blow stops the crouch or the leap.
/// </summary>
public sealed class DoVault : EnemyAction
{
    public const string Trigger = "Vault";

    public float crouchTime = 0.4f;
    public float leapTime = 0.5f;
    public float landDistance = 1.3f;
    public float screenMargin = 0.8f;

    Vector3 from, to;
    float elapsed;
    bool canLand;

    protected override void OnStart()
    {
        base.OnStart();
        elapsed = 0f;
        canLand = enemy?.GetPlayer() is { IsAlive: true } player && FindLanding(enemy, player);
        if (canLand) enemy!.PlayMove(Trigger);
    }

    bool FindLanding(Enemy self, Player player)
    {
        var p = player.Transform.Position;
        from = self.Transform.Position;
        float left = float.NegativeInfinity, right = float.PositiveInfinity;
        if (StreetView.TryEdges(player, out float viewLeft, out float viewRight))
        {
            left = viewLeft + screenMargin;
            right = viewRight - screenMargin;
        }
        if (!VaultLanding.TryFind(from.X, p.X, landDistance, left, right, out float x)) return false;
        float y = Math.Clamp(p.Y, player.minVerticalBuffer, player.maxVerticalBuffer);
        to = new Vector3(x, y, from.Z);
        return true;
    }

    protected override TaskStatus OnUpdate()
    {
        if (enemy is null || !canLand || !enemy.IsInState(Enemy.CharacterState.Idle)) return TaskStatus.Failure;
        // A hit-stop freezes him in the air too.
        if (enemy.IsHeld) return TaskStatus.Running;
        elapsed += World.Time.DeltaTime;
        if (elapsed < crouchTime) return TaskStatus.Running;
        float t = Math.Min((elapsed - crouchTime) / leapTime, 1f);
        enemy.Transform.Position = Vector3.Lerp(from, to, t);
        return t >= 1f ? TaskStatus.Success : TaskStatus.Running;
    }
}
