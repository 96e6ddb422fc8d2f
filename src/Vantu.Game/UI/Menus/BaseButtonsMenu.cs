using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// A menu's strip of standard buttons. The menu button expands the strip once and then waits for
/// <see cref="toogleEnable"/> (the strip's own animation calls it when it has settled).
/// </summary>
public sealed class BaseButtonsMenu : Component
{
    public bool isMenuExpanded;
    public bool isEnable;
    public bool isNextButtonVisible;
    public bool isBackButtonVisible;
    public GameObject? MenuButton;
    public GameObject? HomeButton;
    public GameObject? ReplayButton;
    public GameObject? SoundButton;
    public GameObject? backButton;
    public GameObject? nextButton;

    protected override void OnStart()
    {
        isMenuExpanded = false;
        isEnable = true;
        HideHiddenButtons();
    }

    public void OnMenuButtonClicked()
    {
        if (!isEnable) return;
        isEnable = !isEnable;
        isMenuExpanded = !isMenuExpanded;
        World.Log.Info("Menu Button Clicked");
    }

    public void toogleEnable() => isEnable = !isEnable;

    public void OnHomeButtonClicked() => World.Log.Info("Home Button Clicked");

    public void OnReplayButtonClicked() => World.Log.Info("Replay Button Clicked");

    public void showNextButton() => nextButton?.SetActive(true);

    protected override void OnDisable()
    {
        if (isMenuExpanded) OnMenuButtonClicked();
        HideHiddenButtons();
    }

    void HideHiddenButtons()
    {
        if (!isBackButtonVisible) backButton?.SetActive(false);
        if (!isNextButtonVisible) nextButton?.SetActive(false);
    }
}
