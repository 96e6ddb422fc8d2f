using Vantu.Engine;

namespace Vantu.Game;

/// <summary>Pauses the level with its pause panel and resumes it on the way back to base.</summary>
public sealed class UIManager : Component
{
    public GameObject? animDropDown;
    public GameObject? goGoGo;
    public GameObject? victoryPanel;
    public GameObject? PausePanel;

    /// <summary>The world's controller: the first one found in the loaded scenes, kept from then on.</summary>
    public static UIManager? Instance => WorldInstance.Of<UIManager>(World.Current);

    public void PauseBtnCallBack()
    {
        Time.TimeScale = 0f;
        PausePanel?.SetActive(true);
    }

    public void ReturnToBaseBtnCallBack() => Time.TimeScale = 1f;
}
