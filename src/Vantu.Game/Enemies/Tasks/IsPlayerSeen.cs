namespace Vantu.Game.Enemies.Tasks;

using Vantu.Engine;
using Vantu.Platform.BehaviourTrees;

/// <summary>
/// The enemy is on screen and the player stands inside the screen's width less <see cref="buffer"/>
/// on each side, both as the game camera sees them.
/// </summary>
public sealed class IsPlayerSeen : PlayerCondition
{
    public SharedFloat buffer = 0.1f;

    float bufferAtStart;
    Camera? cam;

    protected override void OnStart()
    {
        base.OnStart();
        bufferAtStart = buffer.Value;
        cam = manager?.GetCamera();
    }

    protected override bool Holds(Player player)
    {
        if (cam is null || !cam.IsAlive)
        {
            cam = manager?.GetCamera();
            return false;
        }
        float self = cam.WorldToViewportPoint(Transform.Position).X;
        if (self < 0f || self > 1f) return false;
        float seen = cam.WorldToViewportPoint(player.Transform.Position).X;
        return seen >= bufferAtStart && seen <= 1f - bufferAtStart;
    }
}
