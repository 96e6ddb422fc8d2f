namespace Vantu.Game.Enemies.Tasks;

using System.Numerics;

/// <summary>The stretch of street the player's camera shows, in world x; without a camera, none.</summary>
static class StreetView
{
    public static bool TryEdges(Player player, out float left, out float right)
    {
        left = right = 0f;
        var camera = player.playerCamera?.GetCamera();
        if (camera is null) return false;
        left = camera.ViewportToWorldPoint(new Vector3(0f, 0.5f, 0f)).X;
        right = camera.ViewportToWorldPoint(new Vector3(1f, 0.5f, 0f)).X;
        return true;
    }
}
