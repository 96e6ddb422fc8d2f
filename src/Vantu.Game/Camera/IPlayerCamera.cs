using Vantu.Engine;

namespace Vantu.Game;

/// <summary>The game camera as the player steers it: it follows a target and converts touches.</summary>
public interface IPlayerCamera
{
    Camera GetCamera();
    void SetTarget(Transform target);
}
