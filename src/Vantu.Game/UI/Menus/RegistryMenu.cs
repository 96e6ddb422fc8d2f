using Vantu.Engine;

namespace Vantu.Game;

/// <summary>A menu that takes the registry and the progression store when it starts.</summary>
public abstract class RegistryMenu : BaseMenu
{
    protected Toolbox? tb;
    protected PersistentData? pd;

    protected override void OnStart()
    {
        tb = Toolbox.Instance;
        pd = MenuActions.Store();
    }

    /// <summary>The store, taken at once when a control is used before the menu's first start.</summary>
    protected PersistentData Store => pd ??= MenuActions.Store();

    /// <summary>An interface sound, posted only while "SOUND" is on.</summary>
    protected void Sound(string eventName) => UiSound.Post(this, Store, eventName);
}
