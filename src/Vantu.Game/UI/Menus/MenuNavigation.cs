using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// The moves a menu's buttons bind to in scene data: push a state, go back, or back down to a
/// state. Menus shown as copies cannot name the surviving menu manager by path; they name this.
/// </summary>
public sealed class MenuNavigation : Component
{
    /// <summary>Pushes through the world's navigation: the menu manager, or a preview scene's stand-in.</summary>
    public void PushMenu(GameState state) => (World.GetService<IMenuNavigation>() ?? Manager()).PushMenu(state);

    public void PopMenu() => Manager().PopMenu();

    public void PopMenuToState(GameState state) => Manager().PopMenuToState(state);

    MenuManager Manager() => MenuManager.Instance
        ?? throw new InvalidOperationException($"MenuNavigation: '{Transform.GetPath()}' is in a run without a menu manager");
}
