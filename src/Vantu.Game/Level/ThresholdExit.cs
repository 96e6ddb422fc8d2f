using Vantu.Engine;

namespace Vantu.Game;

/// <summary>Gives the camera back to the player the first time he touches it.</summary>
public sealed class ThresholdExit : Component
{
    public bool playerEntered;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (playerEntered) return;
        var player = other.GameObject.GetComponent<Player>();
        if (player is null) return;
        player.ExitedThreshold();
        playerEntered = true;
    }
}
