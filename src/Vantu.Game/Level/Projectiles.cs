using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// A ranged enemy's missile: it flies straight along the way its shooter faced when it was thrown,
/// its hitbox live all the way, and is gone once it has travelled <see cref="maximumDistance"/>.
/// Hitting the player does not stop it.
/// </summary>
public sealed class Projectiles : Component, IProjectile, IEnemyProjectile
{
    public float speed = 1f;
    public float maximumDistance = 10f;
    public Enemy.Direction hitDirection;
    public int strikeFullDmg, strikeDefendedDmg;

    [NonSerialized] public Vector3 originalPosition;
    [NonSerialized] public float maximumDistanceSqr;
    CombatTrigger? ct;

    public int StrikeFullDmg => strikeFullDmg;
    public int StrikeDefendedDmg => strikeDefendedDmg;

    public void Load(Enemy.Direction lane, int fullDmg, int defendedDmg)
    {
        hitDirection = lane;
        strikeFullDmg = fullDmg;
        strikeDefendedDmg = defendedDmg;
    }

    /// <summary>A shot back from the pool flies its distance anew from where it is thrown.</summary>
    protected override void OnEnable() => originalPosition = Transform.Position;

    protected override void OnStart()
    {
        originalPosition = Transform.Position;
        maximumDistanceSqr = maximumDistance * maximumDistance;
        ct = GetComponent<CombatTrigger>();
    }

    protected override void OnUpdate()
    {
        // Switched on here, not at start: the hitbox learns its layer and parks itself at its own
        // start, which may come after this one's. Every start of the frame runs before any update.
        if (ct is { isActive: false }) ct.Activate();
        var position = Transform.Position;
        // Measured on the street, not in depth: z is only the drawing order and follows y.
        var travelled = new Vector2(position.X - originalPosition.X, position.Y - originalPosition.Y);
        if (travelled.LengthSquared() > maximumDistanceSqr) ObjectPool.Of(World).Release(GameObject);
        float angle = Transform.Rotation * MathF.PI / 180f;
        var right = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
        position -= right * (Time.DeltaTime * speed);
        Transform.Position = new Vector3(position.X, position.Y, position.Y);
    }
}
