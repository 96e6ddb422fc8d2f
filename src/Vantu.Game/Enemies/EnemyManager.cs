using Vantu.Engine;

namespace Vantu.Game;

/// <summary>The registry's "EnemyManager" tool: enemies register here and get their sectors and slots.</summary>
public class EnemyManager : Component
{
    Player? player;
    Camera? cam;

    public void RegisterPlayer(Player registered) => player = registered;

    public void DeregisterPlayer() => player = null;

    public Player? GetPlayer() => player;

    public void RegisterCamera(Camera camera) => cam = camera;

    public void DeregisterCamera() => cam = null;

    public Camera? GetCamera() => cam;
}
