using Vantu.Engine;

namespace Vantu.Game;

/// <summary>Holds the camera and keeps the player on screen from the first time he touches it, until a threshold exit lets go.</summary>
public sealed class Threshold : Component, IPlayerZone
{
    public float playerHorizontalBuffer = 0.2f;
    public bool playerEntered;

    public float PlayerHorizontalBuffer => playerHorizontalBuffer;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (playerEntered) return;
        var player = other.GameObject.GetComponent<Player>();
        if (player is null) return;
        player.EnteredThreshold(this);
        playerEntered = true;
    }
}
