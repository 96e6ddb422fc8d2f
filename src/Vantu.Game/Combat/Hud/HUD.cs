using Vantu.Engine;

namespace Vantu.Game;

/// <summary>The in-level heads-up display as a menu of its own: pausing from it stops the level at once.</summary>
public sealed class HUD : BaseMenu
{
    public GameObject? victoryPanel;
    public GameObject? PausePanel;

    public HUD() => state = GameState.HUD;

    public void PauseBtnCallBack()
    {
        Time.TimeScale = 0f;
        PausePanel?.SetActive(true);
    }
}
