/*
 * Spreads four layer transforms along the z axis at fixed multiples of one offset whenever Set is
 * called.
 */
using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>The depth layers of a level: foreground in front, environment furthest back.</summary>
public sealed class Level : Component
{
    public Transform foreground = null!;
    public Transform middleground = null!;
    public Transform background = null!;
    public Transform envviornment = null!;
    public float zOffset;

    public void Set()
    {
        // With zOffset 10 the layers land at z -5, 0, 10 and 20; x and y are reset to 0.
        foreground.Position = new Vector3(0f, 0f, -0.5f * zOffset);
        middleground.Position = Vector3.Zero;
        background.Position = new Vector3(0f, 0f, zOffset);
        envviornment.Position = new Vector3(0f, 0f, 2f * zOffset);
    }
}
