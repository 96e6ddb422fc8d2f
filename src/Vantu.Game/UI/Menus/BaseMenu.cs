using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// A screen of the game under its state. The menu manager calls the appear and disappear hooks
/// around switching the menu on and off; until that manager exists, a back press leaves the
/// navigation alone.
/// </summary>
public class BaseMenu : Component
{
    public GameState state;
    public bool isPopup;

    public virtual void BackBtnPressed() => World.Log.Info($"{GetType().Name}: back pressed with no menu manager to pop");
    public virtual void NextButtonPressed() { }

    public virtual void MenuWillAppear() { }
    public virtual void MenuDidAppear() { }
    public virtual void MenuWillDisappear() { }
    public virtual void MenuDidDisappear() { }
}
