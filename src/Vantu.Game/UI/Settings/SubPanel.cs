using Vantu.Engine;

namespace Vantu.Game;

/// <summary>A settings sub-panel: its exit closes it and shows the settings panel again.</summary>
public abstract class SubPanel : Component
{
    public GameObject? settingpnl;

    protected abstract GameObject? Panel { get; }

    public void exitBtnCallBack()
    {
        Panel?.SetActive(false);
        settingpnl?.SetActive(true);
    }
}
