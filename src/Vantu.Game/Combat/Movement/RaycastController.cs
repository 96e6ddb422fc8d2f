using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// Casts short rays from the edges of the object's box against the level. The rays start a skin
/// inside the box, so a box resting on the ground still finds the ground under it.
/// </summary>
public abstract class RaycastController : Component
{
    public const float skinWidth = 0.015f;
    protected const float DegToRad = 0.017453292f;
    const float RadToDeg = 57.29578f;

    public LayerMask collisionMask;
    public int horizontalRayCount = 4;
    public int verticalRayCount = 4;

    [NonSerialized] public float horizontalRaySpacing;
    [NonSerialized] public float verticalRaySpacing;
    [NonSerialized] public BoxCollider2D collider = null!;
    [NonSerialized] public RaycastOrigins raycastOrigins;

    protected override void OnStart()
    {
        collider = GetComponent<BoxCollider2D>()
            ?? throw new InvalidOperationException($"'{Transform.GetPath()}' moves by rays and needs a BoxCollider2D");
        CalculateRaySpacing();
    }

    public void UpdateRaycastOrigins()
    {
        var bounds = SkinBounds();
        raycastOrigins.bottomLeft = bounds.Min;
        raycastOrigins.bottomRight = new Vector2(bounds.Max.X, bounds.Min.Y);
        raycastOrigins.topLeft = new Vector2(bounds.Min.X, bounds.Max.Y);
        raycastOrigins.topRight = bounds.Max;
    }

    public void CalculateRaySpacing()
    {
        var size = SkinBounds().Size;
        // Two rays at least: one at each edge of the box.
        horizontalRayCount = Math.Max(horizontalRayCount, 2);
        verticalRayCount = Math.Max(verticalRayCount, 2);
        horizontalRaySpacing = size.Y / (horizontalRayCount - 1);
        verticalRaySpacing = size.X / (verticalRayCount - 1);
    }

    Bounds2D SkinBounds() => collider.Bounds.Expand(skinWidth * -2f);

    /// <summary>Start of the i-th sideways ray: up the leading side of the box.</summary>
    protected Vector2 HorizontalRayOrigin(float directionX, int i)
        => (directionX == -1f ? raycastOrigins.bottomLeft : raycastOrigins.bottomRight) + Vector2.UnitY * (horizontalRaySpacing * i);

    /// <summary>Start of the i-th up or down ray: along the leading edge, shifted ahead by <paramref name="shiftX"/>.</summary>
    protected Vector2 VerticalRayOrigin(float directionY, int i, float shiftX)
        => (directionY == -1f ? raycastOrigins.bottomLeft : raycastOrigins.topLeft) + Vector2.UnitX * (verticalRaySpacing * i + shiftX);

    protected bool Cast(Vector2 origin, Vector2 direction, float length, LayerMask mask, out RaycastHit2D hit)
        => World.Physics.Raycast(origin, direction, length, mask, out hit);

    /// <summary>Steepness of a surface: degrees between its normal and up (0 for flat ground, 90 for a wall).</summary>
    protected static float SurfaceAngle(Vector2 normal)
        => MathF.Acos(Math.Clamp(normal.Y / normal.Length(), -1f, 1f)) * RadToDeg;

    /// <summary>Direction of a displacement; standing still counts as facing right.</summary>
    protected static float Sign(float value) => value < 0f ? -1f : 1f;
}
