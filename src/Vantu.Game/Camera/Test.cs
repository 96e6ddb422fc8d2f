using Vantu.Engine;

namespace Vantu.Game;

/// <summary>A level-building probe: it logs when the player's collider touches its trigger.</summary>
public sealed class Test : Component
{
    public const string HitMessage = "Player Collider Hit";

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Player.BodyTag)) World.Log.Info(HitMessage);
    }
}
