using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// A screen of the game under its state. The menu manager calls the appear and disappear hooks
/// around switching the menu on and off; the back action returns to the state below.
/// </summary>
public class BaseMenu : Component
{
    public GameState state;
    public bool isPopup;
    public BaseButtonsMenu? baseButtonsMenu;

    public virtual void BackBtnPressed() => MenuManager.Instance?.PopMenu();
    public virtual void NextButtonPressed() { }

    public virtual void MenuWillAppear() { }
    public virtual void MenuDidAppear() { }
    public virtual void MenuWillDisappear() { }
    public virtual void MenuDidDisappear() { }
}
