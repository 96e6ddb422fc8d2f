using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// The closing cut-scene and the credits after Manhattan. Skipping it (or the credits' own end)
/// plays the skip sound and sends the menus back to the main menu; the skip control's loader loads
/// the menus' scene.
/// </summary>
public sealed class Ending : Component
{
    public void SkipBtnCallBack()
    {
        UiSound.Post(this, MenuActions.Store(), "UI_Generic_SkipCutscene");
        LevelRoute.ToMainMenu();
    }
}
