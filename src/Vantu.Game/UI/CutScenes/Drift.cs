using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>Moves its object steadily through the world (a camera panning along a street), in scaled time.</summary>
public sealed class Drift : Component
{
    /// <summary>World units per second.</summary>
    public Vector2 velocity;

    protected override void OnUpdate()
        => Transform.Position += new Vector3(velocity * Time.DeltaTime, 0f);
}
