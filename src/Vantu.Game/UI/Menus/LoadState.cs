using Vantu.Engine;

namespace Vantu.Game;

/// <summary>Pushes its configured state once, when its object starts.</summary>
public sealed class LoadState : Component
{
    public GameState state;

    protected override void OnStart() => MenuManager.Instance?.PushMenu(state);
}
