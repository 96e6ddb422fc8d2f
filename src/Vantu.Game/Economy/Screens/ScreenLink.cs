using Vantu.Engine;

namespace Vantu.Game;

/// <summary>A button's way to another screen: pushes the game state it is given through the menu manager.</summary>
public sealed class ScreenLink : Component
{
    public void PushMenu(GameState state) => GameStateNavigation.PushMenu(this, state);
}
