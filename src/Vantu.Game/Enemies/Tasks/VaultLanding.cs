namespace Vantu.Game.Enemies.Tasks;

/// <summary>Where a vault over the player comes down: on his far side, never past the edges it is given.</summary>
public static class VaultLanding
{
    public static bool TryFind(float selfX, float playerX, float distance, float leftEdge, float rightEdge, out float landingX)
    {
        float side = selfX >= playerX ? -1f : 1f;
        landingX = playerX + side * distance;
        return landingX >= leftEdge && landingX <= rightEdge;
    }
}
