using Vantu.Engine;

namespace Vantu.Game;

/// <summary>The registry's "EnemyManager" tool: enemies register here and get their sectors and slots.</summary>
public class EnemyManager : Component
{
    Player? player;

    public void RegisterPlayer(Player registered) => player = registered;

    public void DeregisterPlayer() => player = null;

    public Player? GetPlayer() => player;
}
