using System.Numerics;

namespace Vantu.Game;

/// <summary>Corners of the collider's box shrunk by the skin: the rays start here, just inside the box.</summary>
public struct RaycastOrigins
{
    public Vector2 topLeft, topRight;
    public Vector2 bottomLeft, bottomRight;
}
