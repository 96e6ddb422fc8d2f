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
    public static UIManager? Instance
    {
        get
        {
            var world = World.Current;
            var stored = world.GetService<UIManager>();
            if (stored is not null && stored.IsAlive) return stored;
            var found = world.FindObjectOfType<UIManager>();
            world.SetService(found);
            return found;
        }
    }

    public void PauseBtnCallBack()
    {
        Time.TimeScale = 0f;
        PausePanel?.SetActive(true);
    }

    public void ReturnToBaseBtnCallBack() => Time.TimeScale = 1f;
}
