using Vantu.Engine;

namespace Vantu.Game;

/// <summary>The navigation the economy screens ask for: push a game state. The menu manager registers itself as it.</summary>
public interface IMenuNavigation
{
    void PushMenu(GameState state);
}

/// <summary>Pushes a game state through the world's navigation; without one the request is only logged.</summary>
public static class GameStateNavigation
{
    public static void PushMenu(Component from, GameState state)
    {
        var navigation = from.World.GetService<IMenuNavigation>();
        if (navigation is null) from.World.Log.Info($"{from.GetType().Name}: no menu manager to push {state}");
        else navigation.PushMenu(state);
    }
}
